using System.Numerics;

namespace Ascent.Platform.Hosts;

/// <summary>
/// Texts the game shows on the board (damage numbers, gains, refusals). The game reports each one here as
/// it shows it, so a headless run can assert on what a player would have seen.
/// </summary>
public static class Shown
{
    public static event Action<string, Vector2, int>? Text;

    public static void Report(string text, Vector2 where, int colour) => Text?.Invoke(text, where, colour);
}
