namespace Ascent.Core;

// One equipment item in the cloud copy: the fields of EquipInfo under short keys, same order and defaults.
public class CloudEquipInfo
{
    public int uid = -1;
    public List<int> sid = new List<int>();
    public List<int> sa = new List<int>();
    public bool g = false;
    public int[] upid = { -1, -1, -1 };
    public int[] upa = { -1, -1, -1 };
    public int et = -1;
    public int id = 0;
    public int t = 0;
    public int lvl = 0;
    public int sml = 0;
    public int[] upm = { 0, 0, 0 };
    public int rr = 1;
    public bool fav = false;
    public int[] ut = { -1, -1, -1, -1, -1, -1, -1, -1, -1, -1 };
    public int[] upmx = new int[10];
    public int ul = 0;
    public int il = 0;
}
