/*
 * Builds the list of unit kinds that armies later look up by kind name and icons by ID, so both
 * must be unique. ReadUnits checks each record's own ranges first, then its projectile index
 * against the pools already in GameContent, then its name and ID against the units accepted so
 * far. The helpers supply a default attack sound and enforce the number of attack pictures.
 */
using Muster.Game.Audio;
using Muster.Game.Battle;

namespace Muster.Game.Content;

public static partial class ContentLoader
{
    /// <summary>A kind shows its three attack pictures in turn (the attack animation reads three).</summary>
    public const int ATTACK_PICTURES = 3;

    private static List<Unit> ReadUnits(ContentReader file, GameContent content)
    {
        var units = new List<Unit>();
        var i = 0;
        foreach (var item in file.Array("units", ContentLimits.MAX_LIST_ENTRIES).EnumerateArray())
        {
            var r = new ContentReader(file.File, $"units[{i}]", item);
            var kind = r.String("kind");
            // The reader is rebuilt once the kind is known, so later faults show both the index
            // and the name, as in "units[2] (archer)". A fault in "kind" itself can show only the
            // index.
            r = new ContentReader(file.File, $"units[{i}] ({kind})", item);
            var unit = new Unit
            {
                Kind = kind,
                ID = r.Int("ID", 0),
                attackType = r.Enum<AttackType>("attackType"),
                health = r.Float("health", max: ContentLimits.MAX_STRENGTH, positive: true),
                damage = r.Float("damage", max: ContentLimits.MAX_STRENGTH, positive: true),
                rangeAttack = r.Float("rangeAttack", max: ContentLimits.MAX_ARENA_SIDE, positive: true),
                reloadTime = r.Float("reloadTime", max: ContentLimits.MAX_SECONDS, positive: true),
                colliderRadius = r.Float("colliderRadius", max: ContentLimits.MAX_BODY_SIZE, positive: true),
                sizeUnit = r.Float("sizeUnit", max: ContentLimits.MAX_BODY_SIZE, positive: true),
                PlayerSpriteName = r.String("playerSprite"),
                EnemySpriteName = r.String("enemySprite"),
                PlayerAttackSpriteNames = AttackPictures(r, "playerAttackSprites"),
                EnemyAttackSpriteNames = AttackPictures(r, "enemyAttackSprites"),
                attackAnimationTime = r.FloatOr("attackAnimationTime", 0.5f, max: ContentLimits.MAX_SECONDS, positive: true),
                ammoPrefabID = (byte)r.Int("ammoPrefabID", 0, 255),
                canMoveToGroup = r.Bool("canMoveToGroup"),
            };
            // Set after the initializer because the default depends on the attack type just read;
            // a sound named in the file takes precedence.
            unit.attackSound = r.EnumOr("attackSound", DefaultAttackSound(unit.attackType));
            // The 0 to 255 range above keeps the byte cast from wrapping, so 256 is refused
            // instead of becoming 0. This check then narrows it to real kinds: with three in the
            // pools, only 0 to 2 pass.
            if (unit.ammoPrefabID >= content.Pools.AmmoKinds.Count)
            {
                throw r.Fail("ammoPrefabID", $"{unit.ammoPrefabID} points to no projectile kind (pools.json has {content.Pools.AmmoKinds.Count})");
            }

            // The new unit is added only after this loop, so it is never compared with itself. The
            // message for a repeated ID names the earlier unit that holds it.
            foreach (var other in units)
            {
                if (other.Kind == unit.Kind)
                {
                    throw r.Fail("kind", $"'{kind}' is used twice");
                }

                if (other.ID == unit.ID)
                {
                    throw r.Fail("ID", $"{unit.ID} is used by '{other.Kind}' too");
                }
            }

            units.Add(unit);
            i++;
        }

        if (units.Count == 0)
        {
            throw file.Fail("units", "needs at least one unit kind");
        }

        return units;
    }

    /// <summary>
    /// Melee has no arm of its own and gets SwordBlow through the fallback.
    /// </summary>
    private static SoundCue DefaultAttackSound(AttackType type) => type switch
    {
        AttackType.Range => SoundCue.BowRelease,
        AttackType.AoE => SoundCue.BombBlast,
        _ => SoundCue.SwordBlow,
    };

    /// <summary>
    /// Three is a minimum: a longer list is returned whole, while a shorter one fails under the
    /// given field name, which tells player pictures from enemy ones.
    /// </summary>
    private static string[] AttackPictures(ContentReader r, string field)
    {
        var names = r.Strings(field, ContentLimits.MAX_LIST_ENTRIES);
        return names.Length >= ATTACK_PICTURES
            ? names
            : throw r.Fail(field, $"has {names.Length} pictures, needs {ATTACK_PICTURES}");
    }
}
