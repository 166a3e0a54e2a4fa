/*
 * Paints one farmer picture from a FarmerLook, which gives the colours, and a FarmerPose, which
 * gives the limb angles and the face. Draw lays the ground shadow on the plain canvas, then paints
 * the figure from the far limbs to the near ones inside a scaled and lifted transform, and adds
 * sparkles after that transform is undone. Leg and Arm turn about the joint they are given, while
 * Body and Head use fixed coordinates, so the hip and shoulder points in Draw must be kept in line
 * with those.
 */
using SkiaSharp;

namespace HarvestLine.ArtTool;

/// <summary>
/// The little farmer standing on the head of the path, drawn in profile facing right (the game mirrors him
/// for moves to the left). His feet rest near the bottom of a 128 px square.
/// </summary>
public static class FarmerPainter
{
    /// <summary>
    /// The catalog uses this for both sides of the bitmap; the coordinates below are plain numbers
    /// that assume 128.
    /// </summary>
    public const int Size = 128;
    private static readonly SKColor Line = Palette.Outline;

    public static void Draw(SKCanvas canvas, FarmerLook look, FarmerPose pose)
    {
        var cheering = pose is FarmerPose.Win or FarmerPose.Win1;
        var lift = pose == FarmerPose.Win1 ? 9f : 0f;  // the second cheer is a little hop

        // Drawn before the transform, so the shadow stays on the ground during the hop and only
        // narrows from 25 to 20.
        Ink.GroundShadow(canvas, 62, 118, pose == FarmerPose.Win1 ? 20 : 25, 5, 70);
        canvas.Save();
        // A little smaller than the tile, feet kept on the ground line, so hats and the hop stay inside.
        canvas.Scale(0.9f, 0.9f, 64, 121);
        // The lift comes after the scale and shrinks with it, so 9 becomes 8.1 px. The top bead of
        // the crown starts at y = 1.5, lands at about 13.5 once scaled, and at about 5.4 in the
        // hop; unscaled, the hop would push it off the canvas.
        canvas.Translate(0, -lift);

        // Legs swing about the hips; the back leg is a shade darker.
        var (backLeg, frontLeg, backArm, frontArm) = pose switch
        {
            FarmerPose.Walk1 => (-24f, 24f, 30f, -30f),
            FarmerPose.Walk2 => (18f, -14f, -22f, 24f),
            FarmerPose.Win => (-6f, 6f, 0f, 0f),
            _ => (-18f, 16f, 0f, 0f),
        };
        // A positive angle swings a hanging limb to the left, which is backward. In Walk1 the back
        // leg is at -24 and its arm at 30, so arm and leg on one side move in opposite directions.
        Leg(canvas, 58, 92, backLeg, Ink.Darker(look.Overalls, 0.18f));
        // Cheering poses ignore the arm angles chosen above, which are 0 there, and use a fixed
        // 128 degrees, which points the arm up and back.
        if (!cheering)
            Arm(canvas, 58, 72, backArm, Ink.Darker(look.Shirt, 0.15f), raised: false);
        else
            Arm(canvas, 53, 70, 128, Ink.Darker(look.Shirt, 0.15f), raised: true);

        // The body covers the tops of the far limbs, and the near leg then goes over the body.
        Body(canvas, look);
        Leg(canvas, 68, 92, frontLeg, look.Overalls);
        // The head comes after the body because its lower edge, at 66, overlaps the torso that
        // begins at 64.
        Head(canvas, look, cheering);

        // The near arm is painted last so that it passes in front of the body, and of the head
        // when raised. Its -128 mirrors the far arm and points up and forward.
        if (!cheering)
            Arm(canvas, 68, 72, frontArm, look.Shirt, raised: false);
        else
            Arm(canvas, 75, 70, -128, look.Shirt, raised: true);

        // Undone before the sparkles, which are placed in plain canvas pixels and take no part in
        // the scale or the lift.
        canvas.Restore();
        if (pose == FarmerPose.Win1)
            Sparkles(canvas);
    }

    /// <summary>
    /// Everything is laid out as a straight leg below the hip and turned as one piece, so the boot
    /// keeps its angle to the leg. The leg begins 4 px above the hip, which keeps the joint covered
    /// when it swings.
    /// </summary>
    private static void Leg(SKCanvas canvas, float hipX, float hipY, float degrees, SKColor trousers)
    {
        canvas.Save();
        canvas.RotateDegrees(degrees, hipX, hipY);
        var leg = new SKRect(hipX - 6.5f, hipY - 4, hipX + 6.5f, hipY + 17);
        using (var fill = Ink.Fill(trousers))
            canvas.DrawRoundRect(leg, 6, 6, fill);
        using var edge = Ink.Stroke(Line, 2.5f);
        canvas.DrawRoundRect(leg, 6, 6, edge);
        // A boot pointing forward (right).
        var boot = new SKRect(hipX - 8, hipY + 14, hipX + 12, hipY + 24);
        using (var fill = Ink.Vertical(Ink.Hex("#8A5A36"), Ink.Hex("#5E3A20"), boot.Top, boot.Bottom))
            canvas.DrawRoundRect(boot, 5, 5, fill);
        // The boot overlaps the last 3 px of the trouser leg and hides its rounded end.
        canvas.DrawRoundRect(boot, 5, 5, edge);
        canvas.Restore();
    }

    /// <summary>An arm hanging from the shoulder, turned by <paramref name="degrees"/> (0 hangs down).</summary>
    private static void Arm(SKCanvas canvas, float shoulderX, float shoulderY, float degrees, SKColor sleeve, bool raised)
    {
        canvas.Save();
        canvas.RotateDegrees(degrees, shoulderX, shoulderY);
        // A raised arm is 2 px longer. The hand's centre lies 2 px past the sleeve, so with its
        // radius of 6 it covers the sleeve's end.
        var length = raised ? 22f : 20f;
        var arm = new SKRect(shoulderX - 6, shoulderY - 4, shoulderX + 6, shoulderY + length);
        using (var fill = Ink.Fill(sleeve))
            canvas.DrawRoundRect(arm, 6, 6, fill);
        using var edge = Ink.Stroke(Line, 2.5f);
        canvas.DrawRoundRect(arm, 6, 6, edge);
        using (var hand = Ink.Fill(Palette.Skin))
            canvas.DrawCircle(shoulderX, shoulderY + length + 2, 6, hand);
        canvas.DrawCircle(shoulderX, shoulderY + length + 2, 6, edge);
        canvas.Restore();
    }

    private static void Body(SKCanvas canvas, FarmerLook look)
    {
        var torso = new SKRect(47, 64, 79, 98);
        using (var shirt = Ink.Vertical(Ink.Lighter(look.Shirt, 0.15f), Ink.Darker(look.Shirt, 0.1f), torso.Top, torso.Bottom))
            canvas.DrawRoundRect(torso, 14, 14, shirt);
        // This one paint also outlines the bib and the scarf, so changing its width alters all of
        // them.
        using var edge = Ink.Stroke(Line, 2.5f);
        canvas.DrawRoundRect(torso, 14, 14, edge);

        // Overalls: bib and trousers top, with straps and buttons.
        using var bib = new SKPath();
        // The bib ends at 99, 1 px below the torso, and so covers the torso's bottom edge.
        bib.MoveTo(52, 76);
        bib.LineTo(76, 76);
        bib.LineTo(79, 86);
        bib.CubicTo(79, 96, 76, 99, 70, 99);
        bib.LineTo(56, 99);
        bib.CubicTo(50, 99, 47, 96, 47, 86);
        bib.Close();
        using (var fill = Ink.Vertical(Ink.Lighter(look.Overalls, 0.12f), Ink.Darker(look.Overalls, 0.12f), 76, 99))
            canvas.DrawPath(bib, fill);
        canvas.DrawPath(bib, edge);
        using (var strap = Ink.Stroke(look.Overalls, 4f))
        {
            // The straps reach 1 px into the bib, which leaves no gap at its top, and the buttons
            // then go on the bib just below their ends.
            canvas.DrawLine(56, 66, 55, 77, strap);
            canvas.DrawLine(72, 66, 73, 77, strap);
        }
        using (var button = Ink.Fill(Palette.Gold))
        {
            canvas.DrawCircle(56, 80, 2.4f, button);
            canvas.DrawCircle(73, 80, 2.4f, button);
        }
        using (var pocket = Ink.Stroke(Ink.Darker(look.Overalls, 0.25f), 1.8f))
            canvas.DrawRoundRect(new SKRect(59, 82, 70, 90), 2, 2, pocket);
        // The scarf takes the hat band's colour so that the two match. It spans 62 to 69, and
        // Head, drawn later, hides part of its upper edge; the tail points backward.
        if (look.Scarf)
        {
            using var scarf = Ink.Fill(look.HatBand);
            canvas.DrawRoundRect(new SKRect(50, 62, 78, 69), 3.5f, 3.5f, scarf);
            canvas.DrawRoundRect(new SKRect(50, 62, 78, 69), 3.5f, 3.5f, edge);
            using var tail = new SKPath();
            tail.MoveTo(52, 66); tail.LineTo(42, 72); tail.LineTo(46, 64); tail.Close();
            canvas.DrawPath(tail, scarf);
            canvas.DrawPath(tail, edge);
        }
    }

    private static void Head(SKCanvas canvas, FarmerLook look, bool cheering)
    {
        // The face, hair and headwear are placed from this centre and radius, so moving the head
        // here moves them together.
        const float hx = 64, hy = 44, r = 22;
        using var edge = Ink.Stroke(Line, 2.5f);
        using (var skin = Ink.Radial(Ink.Lighter(Palette.Skin, 0.3f), Palette.Skin, hx + 4, hy - 6, r + 6))
            canvas.DrawCircle(hx, hy, r, skin);
        // Hair covers the back of the head: the part of a circle set behind the face.
        using (var head = new SKPath())
        {
            head.AddCircle(hx, hy, r);
            canvas.Save();
            // The hair circle reaches left to x = 27, while the head begins at 42, so the clip
            // trims it to the skull. The clip has to be lifted again before the nose, which sticks
            // out past the head on the right.
            canvas.ClipPath(head, antialias: true);
            using var hair = Ink.Vertical(Ink.Lighter(look.Hair, 0.2f), look.Hair, hy - r, hy + r);
            canvas.DrawCircle(hx - 19, hy - 6, 18, hair);
            canvas.DrawRect(new SKRect(hx - r, hy - r, hx + r, hy - 12), hair);
            canvas.Restore();
        }
        // Stroked after the hair, which would otherwise cover the inner half of the line.
        canvas.DrawCircle(hx, hy, r, edge);
        // Ear, at the edge of the hair.
        using (var ear = Ink.Fill(Palette.Skin))
        {
            canvas.DrawOval(hx - 4, hy + 4, 4.2f, 5.2f, ear);
            using var thin = Ink.Stroke(Line, 2f);
            canvas.DrawOval(hx - 4, hy + 4, 4.2f, 5.2f, thin);
            using var inner = Ink.Stroke(Palette.SkinShade, 1.6f);
            // Angles run clockwise from the right, so 200 plus a sweep of 160 traces the upper rim
            // of the ear.
            canvas.DrawArc(new SKRect(hx - 6, hy + 1.5f, hx - 2, hy + 6.5f), 200, 160, false, inner);
        }
        // Nose.
        using (var nose = Ink.Fill(Palette.SkinShade))
            canvas.DrawCircle(hx + r - 1, hy + 4, 4, nose);
        // Eye: a dot while walking, a happy arc while cheering.
        if (cheering)
        {
            using var happy = Ink.Stroke(Line, 3f);
            using var arc = new SKPath();
            arc.MoveTo(hx + 7, hy + 1);
            // The control point lies above both ends, so the eye curves upward, peaking 2 px above
            // the head's centre line.
            arc.QuadTo(hx + 11, hy - 5, hx + 15, hy + 1);
            canvas.DrawPath(arc, happy);
            using var mouth = new SKPath();
            mouth.MoveTo(hx + 9, hy + 10);
            mouth.QuadTo(hx + 15, hy + 19, hx + 20, hy + 10);
            // Closing the curve adds the straight upper lip, which makes the mouth a shape that
            // can be filled.
            mouth.Close();
            using (var open = Ink.Fill(Ink.Hex("#B8453A")))
                canvas.DrawPath(mouth, open);
            using var thin = Ink.Stroke(Line, 2f);
            canvas.DrawPath(mouth, thin);
        }
        else
        {
            using (var eye = Ink.Fill(Line))
                canvas.DrawOval(hx + 11, hy, 3, 4.2f, eye);
            using (var glint = Ink.Fill(SKColors.White))
                canvas.DrawCircle(hx + 12, hy - 1.5f, 1.2f, glint);
            using var smile = Ink.Stroke(Line, 2.2f);
            using var arc = new SKPath();
            arc.MoveTo(hx + 11, hy + 11);
            arc.QuadTo(hx + 15, hy + 14, hx + 19, hy + 10);
            canvas.DrawPath(arc, smile);
        }
        using (var blush = Ink.Blurred(Palette.Blush.WithAlpha(170), 1.5f))
            canvas.DrawOval(hx + 6, hy + 9, 5, 3, blush);

        // Headwear goes on last, over the hair and the head's outline. Only one kind is drawn, and
        // since the feather belongs to the hat, a crowned look never shows one.
        if (look.Crown)
            Crown(canvas, hx, hy - r + 2, look);
        else
            StrawHat(canvas, hx, hy - r + 6, look);
    }

    private static void StrawHat(SKCanvas canvas, float cx, float brimY, FarmerLook look)
    {
        using var edge = Ink.Stroke(Line, 2.5f);
        // Brim, tilted slightly and reaching further forward.
        var brim = new SKRect(cx - 30, brimY - 6, cx + 36, brimY + 7);
        using (var fill = Ink.Vertical(Ink.Lighter(look.Hat, 0.2f), Ink.Darker(look.Hat, 0.15f), brim.Top, brim.Bottom))
            canvas.DrawOval(brim, fill);
        canvas.DrawOval(brim, edge);
        // Crown of the hat.
        using var crown = new SKPath();
        crown.MoveTo(cx - 16, brimY);
        // The curve stays below its control points: they sit 22 and 24 px up, but the hat's top is
        // only about 17 px above the brim line.
        crown.CubicTo(cx - 18, brimY - 22, cx + 20, brimY - 24, cx + 18, brimY);
        crown.Close();
        using (var fill = Ink.Vertical(Ink.Lighter(look.Hat, 0.3f), look.Hat, brimY - 20, brimY))
            canvas.DrawPath(crown, fill);
        canvas.DrawPath(crown, edge);
        using (var band = Ink.Fill(look.HatBand))
            canvas.DrawRect(new SKRect(cx - 16.5f, brimY - 7, cx + 18.5f, brimY - 1), band);
        using (var bandEdge = Ink.Stroke(Line, 1.8f))
            canvas.DrawLine(cx - 16.5f, brimY - 7, cx + 18.5f, brimY - 7, bandEdge);
        // Woven texture on the brim.
        using (var weave = Ink.Stroke(Ink.Darker(look.Hat, 0.2f).WithAlpha(140), 1.4f))
        {
            // Eight short slanted strokes, from cx - 22 to cx + 27, lie below the brim line and so
            // stay clear of the hat's crown.
            for (var x = cx - 22; x <= cx + 28; x += 7)
                canvas.DrawLine(x, brimY + 1, x + 3, brimY + 5, weave);
        }
        if (look.Feather)
        {
            using var feather = new SKPath();
            // The feather starts at the band, behind the middle of the hat, and is drawn after
            // both so that it lies on top.
            feather.MoveTo(cx - 12, brimY - 6);
            feather.CubicTo(cx - 22, brimY - 18, cx - 14, brimY - 27, cx - 5, brimY - 26);
            feather.CubicTo(cx - 7, brimY - 18, cx - 8, brimY - 12, cx - 12, brimY - 6);
            feather.Close();
            using var fill = Ink.Fill(Ink.Hex("#FF6F61"));
            canvas.DrawPath(feather, fill);
            using var thin = Ink.Stroke(Line, 1.8f);
            canvas.DrawPath(feather, thin);
        }
    }

    /// <summary>
    /// The three points rise from baseY, the middle one 4 px higher than the others, and the base
    /// reaches 4 px below it to sit on the head.
    /// </summary>
    private static void Crown(SKCanvas canvas, float cx, float baseY, FarmerLook look)
    {
        using var crown = new SKPath();
        crown.MoveTo(cx - 17, baseY + 4);
        crown.LineTo(cx - 19, baseY - 16);
        crown.LineTo(cx - 9, baseY - 7);
        crown.LineTo(cx, baseY - 20);
        crown.LineTo(cx + 9, baseY - 7);
        crown.LineTo(cx + 19, baseY - 16);
        crown.LineTo(cx + 17, baseY + 4);
        crown.Close();
        using (var fill = Ink.Vertical(Palette.GoldLight, Palette.GoldDark, baseY - 20, baseY + 4))
            canvas.DrawPath(crown, fill);
        using var edge = Ink.Stroke(Line, 2.5f);
        canvas.DrawPath(crown, edge);
        // The middle gem reuses the hat band's colour, the only part of the look that the crown
        // shows.
        using var gem = Ink.Fill(look.HatBand);
        canvas.DrawCircle(cx, baseY - 3, 3.5f, gem);
        using var gem2 = Ink.Fill(Ink.Hex("#4FAEE3"));
        canvas.DrawCircle(cx - 11, baseY - 1, 2.5f, gem2);
        canvas.DrawCircle(cx + 11, baseY - 1, 2.5f, gem2);
        using var tip = Ink.Fill(SKColors.White);
        // The exact comparison works because the middle entry is cx itself, not a computed value;
        // it selects the higher bead for the taller point.
        foreach (var x in new[] { cx - 19, cx, cx + 19 })
            canvas.DrawCircle(x, x == cx ? baseY - 20 : baseY - 16, 2.5f, tip);
    }

    private static void Sparkles(SKCanvas canvas)
    {
        // Each entry gives a centre and an arm length: (20, 30, 7) has its tips at x = 13 and 27
        // and at y = 23 and 37.
        foreach (var (x, y, s) in new (float, float, float)[] { (20, 30, 7), (108, 22, 6), (104, 70, 4.5f), (24, 76, 4) })
        {
            using var star = new SKPath();
            star.MoveTo(x, y - s);
            // Each curve uses the centre as its control point, which pulls the sides inward and
            // leaves four thin points.
            star.QuadTo(x, y, x + s, y);
            star.QuadTo(x, y, x, y + s);
            star.QuadTo(x, y, x - s, y);
            star.QuadTo(x, y, x, y - s);
            star.Close();
            using var fill = Ink.Fill(Palette.GoldLight);
            canvas.DrawPath(star, fill);
            using var edge = Ink.Stroke(Palette.GoldDark, 1.4f);
            canvas.DrawPath(star, edge);
        }
    }
}
