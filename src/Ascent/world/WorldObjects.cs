using Ascent.Platform.Physics;

namespace Ascent.World;

// The world objects' templates as the scene sets them: each gets its component, its pictures and its lists.
public static class WorldObjects
{
    // The obelisk's body takes a few more blows than a barrel.
    const int ObeliskHp = 5;
    // The three buff symbols stand in a column on the pillar's face, each a quarter of a tile high.
    static readonly float[] SymbolRows = { 0.2f, -0.08f, -0.36f };
    const float SymbolScale = 0.5f;

    public static void BuildChest(GameObject template, SpriteRenderer render, WorldObjectTables tables)
    {
        var chest = template.AddComponent<ChestScript>();
        chest.mainrender = render;
        chest.ChestIcon = new[] { Sprites.Get("chest"), Sprites.Get("chestused") };
        chest.CommonItems = tables.CommonItems;
        chest.CommonItemsAmount = tables.CommonItemsAmount;
        chest.RareItems = tables.RareItems;
        chest.RareItemsAmount = tables.RareItemsAmount;
    }

    public static Breakable BuildBreakable(GameObject template, SpriteRenderer render, BoxCollider2D col, WorldObjectTables tables)
    {
        var breakable = template.AddComponent<Breakable>();
        breakable.rendering = render;
        breakable.col = col;
        breakable.shake = template.AddComponent<ShakeScript>();
        breakable.CommonDrop = tables.CommonDrop;
        breakable.RareDrop = tables.RareDrop;
        return breakable;
    }

    public static void BuildObelisk(GameObject template, SpriteRenderer render, BoxCollider2D col)
    {
        var body = BuildBreakable(template, render, col, new WorldObjectTables());
        body.Name = "Obelisk";
        body.MaxHp = body.Hp = ObeliskHp;
        var obelisk = template.AddComponent<ObeliskScript>();
        obelisk.breaking = body;
        obelisk.Symbols = new Sprite[7];
        for (int i = 0; i < obelisk.Symbols.Length; i++) obelisk.Symbols[i] = Sprites.Get("obeliskbuff" + i);
        for (int i = 0; i < 3; i++)
        {
            var symbol = GameObject.Create("Symbol" + i, template.Transform);
            symbol.Transform.LocalPosition = new Vector3(0f, SymbolRows[i], 0f);
            symbol.Transform.LocalScale = new Vector3(SymbolScale, SymbolScale, 1f);
            var picture = symbol.AddComponent<SpriteRenderer>();
            picture.SortingOrder = render.SortingOrder + 1;
            obelisk.Symbol[i] = picture;
        }
    }
}
