using System.Reflection;
using System.Runtime.Loader;
using Ascent.Core;

namespace Ascent.Tests.Core;

// The fixed tables of Stats as a fresh process has them. A loaded language overwrites the name tables in place, and
// other tests load the shipped one, which reads the same: read through Stats itself, a wrong built-in name would pass.
public static class BuiltInTables
{
    static readonly Lazy<Dictionary<string, object>> Fresh = new(ReadFresh);

    public static string[] ClassName => (string[])Fresh.Value[nameof(Stats.ClassName)];
    public static string[] SkillName => (string[])Fresh.Value[nameof(Stats.SkillName)];
    public static string[] Weakness => (string[])Fresh.Value[nameof(Stats.Weakness)];
    public static List<int[]> Skills => (List<int[]>)Fresh.Value[nameof(Stats.Skills)];
    public static float[] Meter1 => (float[])Fresh.Value[nameof(Stats.Meter1)];
    public static float[] Meter2 => (float[])Fresh.Value[nameof(Stats.Meter2)];
    public static float[] Meter3 => (float[])Fresh.Value[nameof(Stats.Meter3)];

    // A second copy of the game assembly has static state of its own, initialised on first touch like a new process.
    static Dictionary<string, object> ReadFresh()
    {
        var context = new AssemblyLoadContext("fresh game tables", isCollectible: true);
        try
        {
            Type stats = context.LoadFromAssemblyPath(typeof(Stats).Assembly.Location).GetType(typeof(Stats).FullName, true);
            string[] names =
            {
                nameof(Stats.ClassName), nameof(Stats.SkillName), nameof(Stats.Weakness), nameof(Stats.Skills),
                nameof(Stats.Meter1), nameof(Stats.Meter2), nameof(Stats.Meter3),
            };
            return names.ToDictionary(n => n, n => stats.GetField(n, BindingFlags.Public | BindingFlags.Static).GetValue(null));
        }
        finally
        {
            context.Unload();
        }
    }
}
