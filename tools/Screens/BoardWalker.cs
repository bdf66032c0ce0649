using System.Numerics;
using Ascent.Platform.Engine;
using Ascent.Player;
using Ascent.World;

namespace Ascent.Screens;

/// <summary>
/// Walks the player about a board as a player does, one arrow key at a time: the way to a tile is found over the
/// tiles no collider blocks, and each step is a move the game takes as from a key.
/// </summary>
sealed class BoardWalker
{
    readonly Stage stage;
    readonly PlayerControl player;

    public BoardWalker(Stage stage, PlayerControl player) => (this.stage, this.player) = (stage, player);

    static readonly Vector2[] Directions = { Vector2.UnitY, -Vector2.UnitY, -Vector2.UnitX, Vector2.UnitX };

    /// <summary>One move as from an arrow key, given the time a key press takes.</summary>
    public void Move(Vector2 direction)
    {
        player.ForceMove(direction);
        stage.Wait(0.35f);
    }

    /// <summary>Walks to the tile (or, with beside, next to it) along free tiles; false when there is no way.</summary>
    public bool WalkTo(Vector2 target, bool beside = false, int most = 80)
    {
        for (int i = 0; i < most; i++)
        {
            var at = Round(player.TargetPos);
            if (beside ? Vector2.DistanceSquared(at, target) == 1f : at == target) return true;
            var step = FirstStep(at, target, beside);
            if (step == null) return false;
            Move(step.Value);
        }
        return false;
    }

    /// <summary>Walks next to the tile and then into it: the bump that opens, attacks or unlocks what stands there.</summary>
    public void Bump(Vector2 target)
    {
        if (!WalkTo(target, beside: true)) throw new InvalidOperationException($"no way to {target} from {player.TargetPos}");
        Move(target - Round(player.TargetPos));
    }

    /// <summary>Bumps the first of the tiles where something still stands; false when nothing stands on any.</summary>
    public bool BumpStanding(params Vector2[] tiles)
    {
        foreach (var tile in tiles)
        {
            if (!Blocked(tile)) continue;
            Bump(tile);
            return true;
        }
        return false;
    }

    static Vector2 Round(Vector2 v) => new(MathF.Round(v.X), MathF.Round(v.Y));

    // Breadth first over the free tiles around, to the target or to a tile beside it.
    Vector2? FirstStep(Vector2 from, Vector2 target, bool beside)
    {
        bool Goal(Vector2 t) => beside ? Vector2.DistanceSquared(t, target) == 1f : t == target;
        var first = new Dictionary<Vector2, Vector2> { [from] = Vector2.Zero };
        var queue = new Queue<Vector2>();
        queue.Enqueue(from);
        while (queue.Count > 0)
        {
            var tile = queue.Dequeue();
            foreach (var d in Directions)
            {
                var next = tile + d;
                if (first.ContainsKey(next) || MathF.Abs(next.Y - from.Y) > 60) continue;
                // The target itself may be stood on only when walking onto it.
                if (Blocked(next) && !(next == target && !beside)) continue;
                first[next] = tile == from ? d : first[tile];
                if (Goal(next)) return first[next];
                queue.Enqueue(next);
            }
        }
        return null;
    }

    // Outside the board's columns, or where something stands (a wall, a keeper, a crate, a creature).
    bool Blocked(Vector2 tile)
    {
        if (tile.X < -16f || tile.X > -6f) return true;
        var hit = player.Probe(tile);
        return hit != null && (((1 << GameLayers.Default) | (1 << GameLayers.Floor)) & (1 << hit.Layer)) == 0;
    }
}
