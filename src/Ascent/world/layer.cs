#pragma warning disable CS8981 // the chunk format names its layer record in lower case
namespace Ascent.World;

// One tile layer of a chunk map: values row by row from the top row.
public class layer
{
    public int[] data = Array.Empty<int>();
    public int height;
    public string name = "";
    public int width;
}
