#if DEBUG
namespace Ascent.Meta;

// The developer's shortcuts (an arbitrary start step and the like). They exist only in a Debug build, and even there
// only on a machine whose developer turned them on in the environment; nothing in the save or the account unlocks them.
public static class DeveloperTools
{
    public const string Setting = "ASCENT_DEVELOPER_TOOLS";

    public static bool Enabled = Environment.GetEnvironmentVariable(Setting) == "1";
}
#endif
