/*
 * Paints a unit from back to front, so whatever is drawn later covers what came before. Draw gets
 * the body measures from Build and the joint positions from BodyFrame, then paints shadow and legs
 * upright and everything above them inside a rotation about the hip. WeaponArm places the weapon
 * between the sleeve and the fist and hands its working point to MotionMarks. The side's look
 * chooses between round and angular shapes throughout, while the kind decides gear, torso cut and
 * which arms are drawn.
 */
using Muster.ArtGen.Drawing;
using SkiaSharp;

namespace Muster.ArtGen.Units;

/// <summary>Draws one unit, facing right, with its feet at the given point.</summary>
public static class UnitPainter
{
    /// <summary>
    /// Works in coordinates with the feet at the origin and up as negative y. Two saves are nested,
    /// the outer for the position and the inner for the lean, so the calls between them must stay
    /// balanced.
    /// </summary>
    public static void Draw(SKCanvas c, UnitKind kind, SideLook look, Pose pose, SKPoint feet)
    {
        var b = Build.For(kind);
        var f = BodyFrame.From(b, kind, pose);
        c.Save();
        c.Translate(feet.X, feet.Y);

        using (var shadow = Paints.Fill(Palette.Ink.Alpha(0.2f)))
            c.DrawOval(new SKPoint(0, 0), new SKSize(b.TorsoW * 0.62f, b.TorsoW * 0.12f + 2f), shadow);
        // Drawn before the lean is applied, so the feet stay planted while the upper body tilts.
        Legs(c, b, pose, f.Hip);

        c.Save();
        // Positive degrees turn clockwise on a canvas whose y grows downward, which carries the
        // head to the right, the way the unit faces.
        c.RotateDegrees(pose.Lean, f.Hip.X, f.Hip.Y);

        if (kind == UnitKind.Archer)
            Gear.Quiver(c, f, look);
        if (kind == UnitKind.Bomber)
            Gear.BombBag(c, f, b, look);
        // Warrior and Spearman get a shield instead of this arm. The Archer's rear arm is drawn in
        // WeaponArm, because it has to end at the hand on the string.
        if (kind is not (UnitKind.Warrior or UnitKind.Spearman or UnitKind.Archer))
            Arm(c, f.BackShoulder, pose.BackArm, b.ArmLen * 0.9f, b, look, true);

        Torso(c, kind, look, b, f);
        Headgear.Behind(c, kind, look, f.HeadCentre, b.HeadR);
        Head.Draw(c, look, f.HeadCentre, b.HeadR);
        Headgear.Front(c, kind, look, f.HeadCentre, b.HeadR);

        // Comes after torso and head but before the weapon arm, so the arm and weapon pass in
        // front of the shield.
        if (kind is UnitKind.Warrior or UnitKind.Spearman)
            Shields.Draw(c, look, new SKPoint(b.TorsoW * 0.08f, f.Top + b.TorsoH * 0.52f), kind == UnitKind.Spearman ? 14f : 16f);

        WeaponArm(c, kind, look, b, f, pose);
        // The pad sits on top of the arm but must not cover the chin.
        c.Save();
        // The Difference clip keeps drawing outside the head circle, with a 1.5 px margin so the
        // head's edge stays visible too.
        using (var head = Shapes.Circle(f.HeadCentre.X, f.HeadCentre.Y, b.HeadR + 1.5f))
            c.ClipPath(head, SKClipOperation.Difference, true);
        ShoulderPad(c, look, f.FrontShoulder, b.ArmW);
        c.Restore();

        // Undoes the lean first, then the move to the feet, leaving the caller's canvas as it was.
        c.Restore();
        c.Restore();
    }

    /// <summary>
    /// The far leg comes first in darker colours, so the near one overlaps it. With LegW 10 and
    /// Step 4 the spread is 4.5 + 4 = 8.5, putting the feet at -8.5 and 8.5 while the legs start 4
    /// either side of the hip.
    /// </summary>
    private static void Legs(SKCanvas c, Build b, Pose pose, SKPoint hip)
    {
        var spread = b.LegW * 0.45f + pose.Step;
        for (var i = 0; i < 2; i++)
        {
            var front = i == 1;
            var footX = front ? spread : -spread;
            var hipX = hip.X + (front ? b.LegW * 0.4f : -b.LegW * 0.4f);
            var pants = front ? Palette.Cloth : Palette.Cloth.Darken(0.18f);
            using (var leg = Shapes.Capsule(new SKPoint(hipX, hip.Y), new SKPoint(footX, -b.LegW * 0.4f), b.LegW / 2))
                Ink.Blob(c, leg, pants, 2.5f, 0.15f, false);
            var boot = front ? Palette.Boot : Palette.Boot.Darken(0.15f);
            // The oval is pushed forward by 0.3 LegW so the toe points right. Its sole ends 0.18
            // LegW below the ground line, inside the shadow's area.
            using var shoe = Shapes.Oval(footX + b.LegW * 0.3f, -b.LegW * 0.3f, b.LegW * 0.78f, b.LegW * 0.48f);
            Ink.Blob(c, shoe, boot, 2.5f, 0.15f, false);
        }
    }

    /// <summary>
    /// One body path serves as fill, belt clip and final outline, so it is disposed at the very
    /// end. The Mage's torso widens toward the hem like a robe, and the enemy versions have a
    /// pointed or notched lower edge.
    /// </summary>
    private static void Torso(SKCanvas c, UnitKind kind, SideLook look, Build b, BodyFrame f)
    {
        var w = b.TorsoW;
        var top = f.Top;
        var bottom = f.Bottom;
        SKPath body;
        if (look.Round)
            body = kind == UnitKind.Mage
                ? Shapes.RoundedPoly(10, new(-w * 0.42f, top), new(w * 0.42f, top), new(w * 0.62f, bottom), new(-w * 0.62f, bottom))
                : Shapes.RoundRect(new SKRect(-w / 2, top, w / 2, bottom), w * 0.42f);
        else
            body = kind == UnitKind.Mage
                ? Shapes.RoundedPoly(2.5f, new(-w * 0.48f, top), new(w * 0.48f, top), new(w * 0.66f, bottom), new(w * 0.3f, bottom - 6),
                    new(0, bottom), new(-w * 0.3f, bottom - 6), new(-w * 0.66f, bottom))
                : Shapes.RoundedPoly(2.5f, new(-w * 0.56f, top), new(w * 0.56f, top), new(w * 0.44f, bottom - 5), new(0, bottom + 3),
                    new(-w * 0.44f, bottom - 5));

        Ink.Blob(c, body, look.Main, 3f);

        // Belt and buckle: a round buckle for the player, a diamond for the enemy.
        var beltY = kind == UnitKind.Mage ? f.Hip.Y - 4 : f.Hip.Y - 3;
        // The belt rectangle is 2w wide, more than the body, and the clip trims it to the
        // silhouette. Restore comes before the outline and buckle so that neither is cut.
        c.Save();
        c.ClipPath(body, SKClipOperation.Intersect, true);
        using (var belt = Paints.Fill(Palette.Leather))
            c.DrawRect(-w, beltY - b.ArmW * 0.4f, w * 2, b.ArmW * 0.8f, belt);
        c.Restore();
        // The belt was painted over the inner side of the body's edge, so the edge is stroked
        // again on top of it.
        using (var s = Paints.Stroke(look.Main.Outline(), 3f))
            c.DrawPath(body, s);
        var bx = w * 0.12f;
        using (var buckle = look.Round
                   ? Shapes.Circle(bx, beltY, b.ArmW * 0.45f)
                   : Shapes.Poly(new(bx, beltY - b.ArmW * 0.6f), new(bx + b.ArmW * 0.5f, beltY), new(bx, beltY + b.ArmW * 0.6f), new(bx - b.ArmW * 0.5f, beltY)))
            Ink.Flat(c, buckle, Palette.Gold, 2f);

        // Chest badge where no shield hides it.
        if (kind is not (UnitKind.Warrior or UnitKind.Spearman))
        {
            // Sits 0.1 w forward of the centre line, like the buckle, which suggests a body turned
            // to the right. The enemy's diamond is 1.3 times as tall as it is wide.
            var ex = w * 0.1f;
            var ey = top + b.TorsoH * 0.4f;
            var r = b.TorsoW * 0.14f;
            using var badge = look.Round
                ? Shapes.Circle(ex, ey, r)
                : Shapes.Poly(new(ex, ey - r * 1.3f), new(ex + r, ey), new(ex, ey + r * 1.3f), new(ex - r, ey));
            Ink.Flat(c, badge, look.Light, 2f);
        }
        body.Dispose();
    }

    /// <summary>
    /// Draws the sleeve from the shoulder along the angle and returns the hand at its end. A rear
    /// arm gets its fist at once; for a front arm the caller must draw the fist after the weapon,
    /// so that the fingers close over the grip.
    /// </summary>
    public static SKPoint Arm(SKCanvas c, SKPoint shoulder, float angle, float length, Build b, SideLook look, bool behind)
    {
        var hand = Shapes.Polar(shoulder, angle, length);
        var sleeve = behind ? look.Main.Darken(0.22f) : look.Main;
        using (var arm = Shapes.Capsule(shoulder, hand, b.ArmW / 2))
            Ink.Blob(c, arm, sleeve, 2.5f, 0.12f, false);
        if (behind)
            Fist(c, hand, b, true);
        return hand;
    }

    public static void Fist(SKCanvas c, SKPoint hand, Build b, bool behind = false)
    {
        using var fist = Shapes.Circle(hand.X, hand.Y, b.ArmW * 0.62f);
        Ink.Blob(c, fist, behind ? Palette.SkinShade : Palette.Skin, 2.5f, 0.12f, false);
    }

    /// <summary>
    /// Reach multiplies the arm length, so a Spearman's strike at 1.15 moves the hand and the spear
    /// forward together. Each case then draws weapon, fist and motion marks in that order. A new
    /// kind needs its own case, since without one it would end in a sleeve with no fist.
    /// </summary>
    private static void WeaponArm(SKCanvas c, UnitKind kind, SideLook look, Build b, BodyFrame f, Pose pose)
    {
        var hand = Arm(c, f.FrontShoulder, pose.Arm, b.ArmLen * pose.Reach, b, look, false);
        switch (kind)
        {
            case UnitKind.Warrior:
            {
                var tip = Weapons.Sword(c, hand, pose.Weapon, look);
                Fist(c, hand, b);
                MotionMarks.Draw(c, pose, f.FrontShoulder, hand, tip, look);
                break;
            }
            case UnitKind.Spearman:
            {
                var tip = Weapons.Spear(c, hand, pose.Weapon, look);
                Fist(c, hand, b);
                MotionMarks.Draw(c, pose, f.FrontShoulder, hand, tip, look);
                break;
            }
            case UnitKind.Brute:
            {
                var tip = Weapons.Club(c, hand, pose.Weapon, look);
                Fist(c, hand, b);
                MotionMarks.Draw(c, pose, f.FrontShoulder, hand, tip, look);
                break;
            }
            case UnitKind.Archer:
            {
                // Bow returns the point where the string is held, and the rear arm is stretched to
                // it from slightly inside the back shoulder. Pose.BackArm therefore has no effect
                // on an Archer. The marks receive the string hand as the hand and the bow hand as
                // the tip.
                var pullHand = Weapons.Bow(c, hand, pose.Weapon, pose.Pull, look);
                Fist(c, hand, b);
                var back = f.BackShoulder + new SKPoint(4, 2);
                using (var arm = Shapes.Capsule(back, pullHand, b.ArmW / 2))
                    Ink.Blob(c, arm, look.Main.Darken(0.08f), 2.5f, 0.12f, false);
                Fist(c, pullHand, b);
                MotionMarks.Draw(c, pose, f.FrontShoulder, pullHand, hand, look);
                break;
            }
            case UnitKind.Mage:
            {
                var orb = Weapons.Staff(c, hand, pose.Weapon, look, pose.Effect);
                Fist(c, hand, b);
                MotionMarks.Draw(c, pose, f.FrontShoulder, hand, orb, look);
                break;
            }
            case UnitKind.Bomber:
            {
                // The bomb sits 5 px beyond the hand and is lit whenever the pose has an effect:
                // unlit when standing, lit in the wind-up. Once thrown it is not drawn here, but
                // the marks still start from the same point.
                if (pose.Holding)
                    Weapons.Bomb(c, Shapes.Polar(hand, pose.Weapon, 5f), 9f, pose.Effect != Effect.None);
                Fist(c, hand, b);
                MotionMarks.Draw(c, pose, f.FrontShoulder, hand, Shapes.Polar(hand, pose.Weapon, 5f), look);
                break;
            }
        }
    }

    /// <summary>
    /// The player gets a flat oval. The enemy's plate has a spike rising 1.35 arm widths above the
    /// shoulder and a second point 1.45 in front of it.
    /// </summary>
    private static void ShoulderPad(SKCanvas c, SideLook look, SKPoint s, float armW)
    {
        if (look.Round)
        {
            using var pad = Shapes.Oval(s.X, s.Y, armW * 0.85f, armW * 0.7f);
            Ink.Blob(c, pad, look.Light, 2.5f, 0.2f, false);
            return;
        }

        var r = armW;
        using var spiky = Shapes.RoundedPoly(1.2f,
            new(s.X - r * 0.8f, s.Y + r * 0.5f), new(s.X - r * 0.7f, s.Y - r * 0.5f), new(s.X + r * 0.1f, s.Y - r * 0.75f),
            new(s.X + r * 0.55f, s.Y - r * 1.35f), new(s.X + r * 0.75f, s.Y - r * 0.45f), new(s.X + r * 1.45f, s.Y - r * 0.3f),
            new(s.X + r * 0.95f, s.Y + r * 0.5f));
        Ink.Blob(c, spiky, look.Dark, 2.5f, 0.15f, false);
    }
}
