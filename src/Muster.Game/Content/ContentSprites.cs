/*
 * Fills in the pictures of the units and icons from their authored names: Bind asks the lookup for
 * each name and stores the answer, null included, while Resolve does the same for a whole array,
 * keeping its length and order.
 */
using Muster.Engine.Rendering;

namespace Muster.Game.Content;

/// <summary>Resolves the authored picture names of the content once, through the given sprite lookup.</summary>
public static class ContentSprites
{
    public static void Bind(GameContent content, Func<string, Sprite?> lookup)
    {
        foreach (var unit in content.Units)
        {
            unit.playerSpriteUnit = lookup(unit.PlayerSpriteName);
            unit.enemySpriteUnit = lookup(unit.EnemySpriteName);
            unit.playerAttackSprites = Resolve(unit.PlayerAttackSpriteNames, lookup);
            unit.enemyAttackSprites = Resolve(unit.EnemyAttackSpriteNames, lookup);
        }

        for (var i = 0; i < content.Icons.Count; i++)
        {
            var icon = content.Icons[i];
            icon.Icon = lookup(icon.IconName);
            // UnitIcon is a struct, so the indexer returned a copy; without this write-back the
            // picture would be lost.
            content.Icons[i] = icon;
        }
    }

    private static Sprite?[] Resolve(string[] names, Func<string, Sprite?> lookup)
    {
        var sprites = new Sprite?[names.Length];
        for (var i = 0; i < names.Length; i++)
        {
            sprites[i] = lookup(names[i]);
        }

        return sprites;
    }
}
