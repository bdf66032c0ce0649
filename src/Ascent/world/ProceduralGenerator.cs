namespace Ascent.World;

// A grid prototype beside the chunk generator, for trying level shapes: a path that climbs from the bottom row
// to the top, wandering sideways, with noise-filled surroundings. It draws from a generator of its own, so it
// never disturbs the game's draws. T makes a new grid. Nothing in the dungeon uses it.
public class ProceduralGenerator : Behaviour
{
    public const int Empty = 0, Path = 1, Filled = 2;
    const int StartColumn = 6;

    public int width = 11;
    public int height = 20;
    public string seed = "";
    public float seedNumber;
    public bool useRandomSeed;
    public float randomFillPercent = 0.5f;
    public int[,] map;
    public float scale = 0.3f;

    protected override void Awake() => GenerateMap();

    protected override void Update()
    {
        if (Input.GetKeyDown("t")) GenerateMap();
    }

    public void GenerateMap()
    {
        if (width <= StartColumn || height < 1)
        {
            Log.Error($"grid prototype: {width} × {height} cannot hold a path starting in column {StartColumn}; no grid made");
            map = new int[0, 0];
            return;
        }
        map = new int[width, height];
        RandomFillMap();
    }

    public void RandomFillMap()
    {
        if (useRandomSeed)
        {
            seedNumber = Time.time;
            seed = Numbers.General(seedNumber);
        }
        var draws = new Random(StableHash(seed));
        int i = StartColumn, row = 0;
        map[i, row] = Path;
        while (row < height - 1)
        {
            int a = draws.Next(0, 100);
            if (a > 80) row++;
            else if (a <= 40)
            {
                if (i == 0) row++;
                else i--;
            }
            else if (i == width - 1) row++;
            else i++;
            map[i, row] = Path;
        }
        for (int x = 0; x < width; x++)
            for (int y = 0; y < height; y++)
                if (map[x, y] != Path && PerlinNoise.At(scale * x + seedNumber, scale * y + seedNumber) > randomFillPercent)
                    map[x, y] = Filled;
    }

    // The same seed text gives the same grid in every run (a string's own hash code changes from run to run).
    static int StableHash(string text)
    {
        unchecked
        {
            int h = 17;
            foreach (char c in text ?? "") h = h * 31 + c;
            return h;
        }
    }
}
