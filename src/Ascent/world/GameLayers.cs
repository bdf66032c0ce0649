using Ascent.Platform.Physics;

namespace Ascent.World;

// The game's collision layers. Bow rays see only "Obstacle"; queries that look for what occupies a tile
// leave out layers 0 and 3, where pickups, traps, attack tiles and effects lie.
public static class GameLayers
{
    public const int Default = 0;
    public const int Floor = 3;
    public const int Obstacle = 8;
    public const int Player = 9;

    public static void Define()
    {
        LayerMask.Define(Floor, "Floor");
        LayerMask.Define(Obstacle, "Obstacle");
        LayerMask.Define(Player, "Player");
    }
}
