using System.Numerics;
using Ascent.Player;

namespace Ascent.Bench;

/// <summary>
/// A long climb, headless: 200,000 turns of the player going up through the real dungeon as it is built
/// ahead and taken away behind, printing the managed memory (after a full collection) every 10,000 turns.
/// The memory must stay flat: within 10 % of the first reading from then on. The player is healed and
/// cleared of statuses before every turn, so the climb never ends in a death or a stun, and set up a free
/// row when walls box it in, so the run always climbs.
/// </summary>
public static class MemoryRun
{
    const int Turns = 200_000, Every = 10_000, Soak = 100_000;
    const float Tolerance = 0.10f;
    // Turns without a new height before the player is set higher up.
    const int StuckTurns = 40;

    static readonly Vector2 Up = new(0, 1), Right = new(1, 0);

    public static int Run()
    {
        using var board = new GameplayBoard();
        var player = board.Player;
        var side = Right;
        float highest = player.TargetPos.Y;
        int sinceHigher = 0;
        long first = 0, worst = 0, atSoak = 0;
        Console.WriteLine($"{"turns",9} {"managed KB",12} {"row",8}");
        for (int turn = 1; turn <= Turns; turn++)
        {
            Ready(board, player);
            var from = player.TargetPos;
            player.ForceMove(Up);
            if (player.TargetPos == from)
            {
                player.ForceMove(side);
                if (player.TargetPos == from)
                {
                    // A wall to this side too: look the other way next time, and spend the turn waiting.
                    side = -side;
                    player.ForceMove(Vector2.Zero);
                }
            }
            if (player.TargetPos.Y > highest) { highest = player.TargetPos.Y; sinceHigher = 0; }
            else if (++sinceHigher >= StuckTurns) { LiftToFreeRow(player); sinceHigher = 0; }

            if (turn % Every != 0) continue;
            // What the headless host records for tests (texts shown, sounds played) is no part of the game's memory.
            board.Host.Texts.Clear();
            board.Host.Sounds.Clear();
            long bytes = GC.GetTotalMemory(forceFullCollection: true);
            if (turn == Every) first = bytes;
            else worst = Math.Max(worst, Math.Abs(bytes - first));
            if (turn == Soak) atSoak = bytes;
            Console.WriteLine($"{turn,9} {bytes / 1024,12} {player.TargetPos.Y,8}");
        }
        float drift = first > 0 ? (float)worst / first : 0;
        Console.WriteLine($"// turn {Soak} against turn {Every}: {(first > 0 ? (float)(atSoak - first) / first : 0):P1}; hash cells now {Platform.Physics.Physics2D.CellCount}");
        bool flat = drift <= Tolerance;
        Console.WriteLine($"// largest change after the first {Every} turns: {drift:P1} ({(flat ? "flat" : "GROWING")}, budget {Tolerance:P0})");
        return flat ? 0 : 1;
    }

    /// <summary>The last turn's slides and effects run out, and nothing the last turn did stops this one.</summary>
    static void Ready(GameplayBoard board, PlayerControl player)
    {
        for (int frames = 0; frames < 60 && !(player.speedtimer >= 1f); frames++) board.Host.Step();
        board.Host.Step();
        player.status.ClearStatus();
        player.player.Hp = player.player.MaxHp;
        player.stop = false;
        player.freezeMovement = false;
    }

    /// <summary>Boxed in: the player is set on the first free tile of the rows above.</summary>
    static void LiftToFreeRow(PlayerControl player)
    {
        var at = player.TargetPos;
        for (int up = 1; up < 40; up++)
            for (int x = -16; x <= -6; x++)
            {
                var tile = new Vector2(x, at.Y + up);
                if (Platform.Physics.Physics2D.OverlapPoint(tile) != null) continue;
                player.TargetPos = tile;
                player.Transform.Position = new Vector3(tile.X, tile.Y, player.Transform.Position.Z);
                return;
            }
    }
}
