/*
 * Paints one standing figure, chosen by a RankLook, onto a canvas laid out as 260 by 340 pixels.
 * Draw is the main entry and works from back to front: glow, shadow and tools behind the body,
 * then limbs, torso, head, hat, and at last the held object and the hands. Its order of calls
 * decides what hides what, as the parts overlap freely and rely on later ones to cover their loose
 * ends. The helpers keep no state between calls; they share the centre line, the head's position
 * and the outline width as constants, and many also use literal coordinates that fit those
 * constants. Ingot can also be called by itself, at any place and scale.
 */
using SkiaSharp;

namespace HarvestLine.ArtTool;

/// <summary>
/// The full-body rank figures of the home screen: the board's farmer seen from the front (round head, dot
/// eyes, blush), dressed and equipped by rank. Feet on the ground line near the bottom (y 326 of 340),
/// centred on x 130.
/// </summary>
public static class RankFigurePainter
{
    public const int Width = 260;
    public const int Height = 340;
    /// <summary>
    /// Cx is half of Width, and the head circle spans x 72 to 188 and y 54 to 170. Hats, hair and
    /// beards are placed from these three constants, but the torso, legs and several details use
    /// literal numbers, so moving the head or the centre line means checking those too.
    /// </summary>
    private const float Cx = 130;
    private const float HeadY = 112;
    private const float HeadR = 58;
    private const float W = 4f; // outline width
    private static readonly SKColor Line = Palette.Outline;

    public static void Draw(SKCanvas canvas, RankLook look)
    {
        // The rays and the glow come first so that everything else covers their middle.
        if (look.Aura)
        {
            Shapes.Rays(canvas, Cx, 170, 128, 16, Palette.GoldLight.WithAlpha(170), 0.5f);
            Shapes.Glow(canvas, Cx, 170, 128, Palette.GoldLight.WithAlpha(150));
        }
        Ink.GroundShadow(canvas, Cx, 326, 70 * look.Girth, 10, 80);
        // The plume is drawn long before its hat, so that the head and the hat's dome cover its
        // root.
        if (look.Hat == RankHat.QingFeather) Feather(canvas);
        // These five are the props LongProp has cases for; the others are drawn by HeldProp after
        // the body. A new long tool needs an entry here as well as a case there, or it won't
        // appear.
        if (look.Prop is RankProp.Hoe or RankProp.Rake or RankProp.Pitchfork or RankProp.Bundle or RankProp.Ruyi) LongProp(canvas, look.Prop);

        var g = look.Girth;
        // A robe reaches almost to the ground, so it replaces the legs with a pair of shoes. Legs
        // go before the torso, which hides their tops; shoes go after it, so that they stand in
        // front of the hem.
        var robe = look.Dress is RankDress.Robe or RankDress.RobeVest or RankDress.DragonRobe;
        if (!robe) Legs(canvas, look);
        // Both arms are drawn before the torso, so the shoulder ends of the sleeves vanish behind
        // it.
        Arm(canvas, look, -1, robe);
        Arm(canvas, look, 1, robe);
        Torso(canvas, look, g, robe);
        if (robe) Shoes(canvas, look, g);
        Head(canvas, look);
        Hat(canvas, look);
        // The beard falls from the chin to y 236, so it has to follow both torso and head. Held
        // things come later and cover it.
        if (look.Beard == RankBeard.Long) LongBeard(canvas);
        // Called for every prop: the long tools match no case in HeldProp and draw nothing there.
        HeldProp(canvas, look.Prop);
        // Free hands come last, so the fingers close over whatever is held. For the tablet and the
        // ledger HeldProp has already drawn both hands in their own places.
        if (!TwoHanded(look.Prop))
        {
            Hand(canvas, Cx - 62 * g, 246);
            Hand(canvas, Cx + 62 * g, 246);
        }
    }

    /// <summary>Props held before the chest with both hands.</summary>
    private static bool TwoHanded(RankProp prop) => prop is RankProp.Tablet or RankProp.Ledger;

    /// <summary>
    /// Gives the point where a sleeve ends; side is -1 for the left of the picture and 1 for the
    /// right. The tablet and ledger points repeat the positions at which HeldProp draws those
    /// hands, so change them together. Otherwise, at girth 1 the right sleeve ends at (192, 242),
    /// just above the centre of the hand that Draw puts at (192, 246).
    /// </summary>
    private static SKPoint HandAt(RankLook look, int side) => look.Prop switch
    {
        RankProp.Tablet => new(Cx + side * 10, 251),
        RankProp.Ledger => new(Cx + side * 36, 238),
        _ => new(Cx + side * 62 * look.Girth, 242),
    };

    // ---- body -------------------------------------------------------------------------------------------

    private static void Legs(SKCanvas canvas, RankLook look)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            // The legs stand at x 113 and 147, each 26 wide, which leaves 8 pixels between them.
            // They don't widen with girth.
            var x = Cx + side * 17;
            using var leg = Shapes.RoundRect(new SKRect(x - 13, 262, x + 13, 312), 9);
            using var fill = Ink.Vertical(look.Bottom, Ink.Darker(look.Bottom, 0.15f), 262, 312);
            Shapes.Sticker(canvas, leg, fill, W);
            // Bare shins go with the rags, and also with the hoe whatever the trousers. The shin
            // starts at 296, under a cuff that ends at 300, and the shoe drawn afterwards covers
            // its lower end, so neither joint shows.
            if (look.Dress == RankDress.Rags || look.Prop == RankProp.Hoe)
            {
                // Rolled-up trouser legs over bare shins.
                using var shin = Shapes.RoundRect(new SKRect(x - 10, 296, x + 10, 316), 7);
                Shapes.Sticker(canvas, shin, Palette.Skin, 3f);
                using var cuff = Shapes.RoundRect(new SKRect(x - 14, 290, x + 14, 300), 5);
                Shapes.Sticker(canvas, cuff, Ink.Lighter(look.Bottom, 0.15f), 3f);
            }
            var sandal = look.Dress == RankDress.Rags;
            // Each shoe is moved 3 pixels outwards from its leg, so that the feet turn slightly
            // apart. Its bottom edge lies on the ground line.
            using var shoe = Shapes.Oval(new SKRect(x - 17 + side * 3, 308, x + 17 + side * 3, 326));
            using var shoeFill = Ink.Vertical(sandal ? Ink.Hex("#D9B77E") : Ink.Hex("#8A5A36"), sandal ? Ink.Hex("#B58B52") : Ink.Hex("#5E3A20"), 308, 326);
            Shapes.Sticker(canvas, shoe, shoeFill, W);
        }
    }

    private static void Shoes(SKCanvas canvas, RankLook look, float g)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            // Unlike the legs, the shoes spread with girth, as the robe's hem above them does.
            var x = Cx + side * 22 * g;
            using var shoe = Shapes.Oval(new SKRect(x - 19, 306, x + 19, 326));
            var colour = look.Dress == RankDress.DragonRobe ? Ink.Hex("#C4302B") : Ink.Hex("#2E2A30");
            using var fill = Ink.Vertical(Ink.Lighter(colour, 0.25f), colour, 306, 326);
            Shapes.Sticker(canvas, shoe, fill, W);
            using var sole = Ink.Stroke(SKColors.White.WithAlpha(200), 2.5f);
            // Skia measures angles clockwise from the right, so 20 to 160 degrees is the lower
            // edge of the oval.
            canvas.DrawArc(new SKRect(x - 15, 310, x + 15, 324), 20, 140, false, sole);
        }
    }

    /// <summary>
    /// Builds the closed body outline, symmetric about Cx; the caller owns the path and must
    /// dispose it. At girth 1 the shoulders lie at x 90 and 170. A robe, with bottom 312 and flare
    /// 12, has hem corners at x 78 and 182, y 306, and the curve between them sinks to 314, since a
    /// quadratic curve goes halfway to its control point.
    /// </summary>
    private static SKPath TorsoShape(float g, float bottom, float flare)
    {
        var p = new SKPath();
        var sh = 40 * g;
        p.MoveTo(Cx - sh, 176);
        p.QuadTo(Cx, 160, Cx + sh, 176);
        p.CubicTo(Cx + sh + 8 * g, 200, Cx + sh + flare, bottom - 30, Cx + sh + flare, bottom - 6);
        p.QuadTo(Cx, bottom + 10, Cx - sh - flare, bottom - 6);
        p.CubicTo(Cx - sh - flare, bottom - 30, Cx - sh - 8 * g, 200, Cx - sh, 176);
        p.Close();
        return p;
    }

    private static void Torso(SKCanvas canvas, RankLook look, float g, bool robe)
    {
        // The short torso ends near y 274 and overlaps the legs, which begin at 262. The robe runs
        // on to about 314.
        using var shape = robe ? TorsoShape(g, 312, 12 * g) : TorsoShape(g, 272, 4 * g);
        var b = shape.Bounds;
        using (var fill = Ink.Vertical(Ink.Lighter(look.Top, 0.12f), Ink.Darker(look.Top, 0.1f), b.Top, b.Bottom))
            Shapes.Sticker(canvas, shape, fill, W);
        canvas.Save();
        // The details are drawn larger than the body, with belts and hems running well past its
        // sides, and this clip trims them to the outline whatever the girth. Anything meant to
        // stick out has to wait until after the restore.
        canvas.ClipPath(shape, antialias: true);
        // The vest and the dragon are laid over the ordinary robe details, so RobeDetail has to
        // run first. A dress without a case keeps a plain torso.
        switch (look.Dress)
        {
            case RankDress.Rags: RagsDetail(canvas, look); break;
            case RankDress.Shirt: ShirtDetail(canvas, look, g); break;
            case RankDress.Overalls: OverallsDetail(canvas, look); break;
            case RankDress.Robe: RobeDetail(canvas, look, g); break;
            case RankDress.RobeVest: RobeDetail(canvas, look, g); Vest(canvas, look, g); break;
            case RankDress.DragonRobe: RobeDetail(canvas, look, g); Dragon(canvas, look); break;
        }
        canvas.Restore();
        // Details can paint over the inner half of the outline, so it is stroked again once the
        // clip is gone.
        using (var edge = Ink.Stroke(Line, W))
            canvas.DrawPath(shape, edge);
        // Scarf, fur and beads may pass beyond the body's edge, so they are drawn unclipped. The
        // head comes later and covers the top of the collar.
        if (look.Scarf) Scarf(canvas, look);
        if (look.FurCollar) Fur(canvas, g);
        if (look.Beads) Beads(canvas);
    }

    private static void RagsDetail(SKCanvas canvas, RankLook look)
    {
        // A ragged hem, two patches and a rope belt.
        using (var hem = Ink.Fill(look.Bottom))
        {
            using var teeth = new SKPath();
            teeth.MoveTo(70, 280);
            // Makes the zigzag: x takes 80, 92, 104 and so on, whose remainders by 24 are 8, 20,
            // 8, giving heights 262, 270, 262. The start and the step of 12 must keep fitting that
            // test, or the teeth flatten.
            for (var x = 80; x <= 190; x += 12) teeth.LineTo(x, x % 24 == 8 ? 262 : 270);
            teeth.LineTo(190, 280);
            teeth.Close();
            canvas.DrawPath(teeth, hem);
        }
        Patch(canvas, new SKRect(100, 196, 124, 218), Ink.Hex("#C9B08E"));
        Patch(canvas, new SKRect(142, 226, 162, 246), Ink.Hex("#8C9A7A"));
        using var rope = Ink.Stroke(Ink.Hex("#D9B77E"), 6f);
        canvas.DrawLine(80, 252, 180, 252, rope);
        using var twist = Ink.Stroke(Ink.Hex("#A8824E"), 2f);
        for (var x = 84f; x < 180; x += 8) canvas.DrawLine(x, 249, x + 4, 255, twist);
    }

    /// <summary>
    /// Serves the rags, the shirt and the tied bundle. The stitches run along the edge itself, half
    /// over the cloth and half outside it, and the caller's clip still applies.
    /// </summary>
    private static void Patch(SKCanvas canvas, SKRect r, SKColor colour)
    {
        using var fill = Ink.Fill(colour);
        canvas.DrawRect(r, fill);
        using var stitch = Ink.Stroke(Line.WithAlpha(200), 1.8f);
        stitch.PathEffect = SKPathEffect.CreateDash([4, 3], 0);
        canvas.DrawRect(r, stitch);
    }

    private static void ShirtDetail(SKCanvas canvas, RankLook look, float g)
    {
        using var placket = Ink.Stroke(Ink.Darker(look.Top, 0.2f), 2.5f);
        canvas.DrawLine(Cx, 184, Cx, 270, placket);
        using var button = Ink.Fill(Ink.Darker(look.Top, 0.3f));
        // Buttons fall at y 200, 220, 240 and 260, to one side of the placket line. The belt is
        // painted next, from 250 to 262, and covers nearly all of the last one.
        for (var y = 200f; y < 262; y += 20) canvas.DrawCircle(Cx + 6, y, 3, button);
        using var belt = Ink.Fill(Ink.Hex("#7A4A27"));
        canvas.DrawRect(new SKRect(60, 250, 200, 262), belt);
        if (look.Patches) Patch(canvas, new SKRect(104, 220, 122, 238), Ink.Hex("#D8C9A8"));
        // The collar comes last so that it covers the neck end of the placket. The points run out
        // along the lower edge and back along the upper one, which makes a V-shaped band.
        using var collar = Shapes.Polygon(new(Cx - 22, 172), new(Cx, 194), new(Cx + 22, 172), new(Cx + 10, 168), new(Cx, 180), new(Cx - 10, 168));
        Shapes.Sticker(canvas, collar, Ink.Lighter(look.Top, 0.2f), 3f);
    }

    private static void OverallsDetail(SKCanvas canvas, RankLook look)
    {
        using var bib = new SKPath();
        // The bib is 52 wide at its top, and from y 236 the shape widens to 60 and 200 and runs
        // down to 300, past the body. The torso clip turns that lower part into trousers that fit
        // any girth, while the bib keeps its size.
        bib.MoveTo(Cx - 26, 204); bib.LineTo(Cx + 26, 204); bib.LineTo(Cx + 28, 236); bib.LineTo(200, 236);
        bib.LineTo(200, 300); bib.LineTo(60, 300); bib.LineTo(60, 236); bib.LineTo(Cx - 28, 236); bib.Close();
        using (var fill = Ink.Vertical(Ink.Lighter(look.Bottom, 0.12f), Ink.Darker(look.Bottom, 0.1f), 204, 280))
            Shapes.Sticker(canvas, bib, fill, 3f);
        using (var strap = Ink.Stroke(look.Bottom, 8f))
        {
            // The straps end at y 206, just below the bib's upper edge at 204, and the gold
            // buttons then sit over the joins.
            canvas.DrawLine(Cx - 34, 170, Cx - 22, 206, strap);
            canvas.DrawLine(Cx + 34, 170, Cx + 22, 206, strap);
        }
        using (var gold = Ink.Fill(Palette.Gold))
        {
            canvas.DrawCircle(Cx - 20, 210, 4.5f, gold);
            canvas.DrawCircle(Cx + 20, 210, 4.5f, gold);
        }
        using var pocket = Ink.Stroke(Ink.Darker(look.Bottom, 0.25f), 2.5f);
        canvas.DrawRoundRect(new SKRect(Cx - 12, 214, Cx + 12, 232), 3, 3, pocket);
        canvas.DrawLine(Cx, 250, Cx, 300, pocket);
    }

    private static void RobeDetail(SKCanvas canvas, RankLook look, float g)
    {
        // The crossed collar and the overlapping front panel, trimmed.
        using var panel = new SKPath();
        // The panel edge crosses from the left of the neck to the right side of the chest and then
        // falls straight to the hem. Its lower part moves out with girth, so that it stays in
        // proportion on a wide body.
        panel.MoveTo(Cx - 22, 172); panel.LineTo(Cx + 30 * g, 232); panel.LineTo(Cx + 30 * g, 320);
        using (var trim = Ink.Stroke(look.Trim, 7f))
            canvas.DrawPath(panel, trim);
        // The same path is stroked again, 2 wide over 7, which leaves 2.5 pixels of trim on either
        // side of a dark seam.
        using (var thin = Ink.Stroke(Ink.Darker(look.Top, 0.3f), 2f))
            canvas.DrawPath(panel, thin);
        // The pale triangle of the inner garment is painted after the trim, so it hides the trim's
        // start at the neck.
        using var under = Shapes.Polygon(new(Cx + 22, 172), new(Cx + 2, 192), new(Cx - 22, 172));
        using (var inner = Ink.Fill(Ink.Hex("#F4EFE4")))
            canvas.DrawPath(under, inner);
        // Hem and belt are simple bars from x 40 to 220, cut to the robe by the clip that Torso
        // has set.
        using (var hem = Ink.Fill(Ink.Darker(look.Top, 0.2f)))
            canvas.DrawRect(new SKRect(40, 298, 220, 330), hem);
        using (var hemTrim = Ink.Stroke(look.Trim, 4f))
            canvas.DrawLine(40, 298, 220, 298, hemTrim);
        if (look.Badge)
        {
            // The square ends at 250 and the belt begins at 254, so with its gold edge the badge
            // still clears the belt.
            var r = new SKRect(Cx - 24, 206, Cx + 24, 250);
            using var square = Ink.Fill(Ink.Hex("#2E3A5A"));
            canvas.DrawRect(r, square);
            using var edge = Ink.Stroke(Palette.Gold, 3.5f);
            canvas.DrawRect(r, edge);
            // A white crane under a red sun over waves.
            using var sun = Ink.Fill(Ink.Hex("#E8423A"));
            canvas.DrawCircle(Cx + 12, 216, 5, sun);
            using var crane = Ink.Fill(SKColors.White);
            canvas.DrawOval(Cx - 4, 230, 10, 6, crane);
            using var neck = Ink.Stroke(SKColors.White, 3f);
            canvas.DrawLine(Cx + 4, 227, Cx + 10, 218, neck);
            using var wave = Ink.Stroke(Ink.Hex("#4FAEE3"), 2.5f);
            canvas.DrawLine(Cx - 20, 244, Cx + 20, 244, wave);
        }
        if (look.Belt)
        {
            using var belt = Ink.Fill(look.Dress == RankDress.DragonRobe ? Ink.Hex("#C4302B") : Ink.Darker(look.Top, 0.35f));
            canvas.DrawRect(new SKRect(40, 254, 220, 268), belt);
            using var buckle = Shapes.Oval(new SKRect(Cx - 13, 252, Cx + 13, 270));
            // The buckle stands 2 pixels above and below the belt. Its colour follows the badge:
            // green when the robe has one, gold when not.
            Shapes.Sticker(canvas, buckle, look.Badge ? Ink.Hex("#6CCB9A") : Palette.Gold, 3f);
        }
    }

    private static void Vest(SKCanvas canvas, RankLook look, float g)
    {
        using var vest = new SKPath();
        // At the shoulders the vest is 44 times girth to each side where the body is 40, so the
        // torso clip shapes its sides. It ends above the belt, which stays in view below it.
        vest.MoveTo(Cx - 44 * g, 176); vest.QuadTo(Cx, 162, Cx + 44 * g, 176);
        vest.LineTo(Cx + 54 * g, 246); vest.QuadTo(Cx, 256, Cx - 54 * g, 246); vest.Close();
        // The vest takes look.Bottom as its colour, which is free for this because legs are not
        // drawn under a robe.
        using (var fill = Ink.Vertical(Ink.Lighter(look.Bottom, 0.12f), look.Bottom, 170, 250))
            Shapes.Sticker(canvas, vest, fill, 3f);
        using (var seam = Ink.Stroke(look.Trim, 3f))
        {
            canvas.DrawLine(Cx, 180, Cx, 252, seam);
            canvas.DrawLine(Cx - 50 * g, 244, Cx + 50 * g, 244, seam);
        }
        using var knot = Ink.Fill(look.Trim);
        // Knots sit at y 192, 208, 224 and 240, on the centre seam.
        for (var y = 192f; y < 244; y += 16)
            canvas.DrawCircle(Cx, y, 4, knot);
        // Coins appear for the ingot bearer or for a girth above 1.1. A girth of exactly 1.1f does
        // not count.
        if (look.Prop == RankProp.Ingot || look.Girth > 1.1f)
        {
            // A gold coin pattern on the vest.
            using var coin = Ink.Stroke(look.Trim.WithAlpha(200), 2.5f);
            foreach (var (x, y) in new (float, float)[] { (Cx - 26, 206), (Cx + 26, 206), (Cx - 30, 232), (Cx + 30, 232) })
            {
                canvas.DrawCircle(x, y, 7, coin);
                canvas.DrawRect(new SKRect(x - 2.5f, y - 2.5f, x + 2.5f, y + 2.5f), coin);
            }
        }
    }

    private static void Dragon(SKCanvas canvas, RankLook look)
    {
        // A red dragon coiling over the chest, and bands of waves along the hem.
        using var body = new SKPath();
        body.MoveTo(86, 236); body.CubicTo(100, 200, 140, 250, 150, 214); body.CubicTo(156, 192, 176, 200, 176, 216);
        // A 13-wide dark stroke under an 8-wide red one leaves 2.5 pixels of outline on each side,
        // with no need to build the body as a closed shape.
        using (var under = Ink.Stroke(Line, 13f))
            canvas.DrawPath(body, under);
        using (var over = Ink.Stroke(Ink.Hex("#E8423A"), 8f))
            canvas.DrawPath(body, over);
        // The scale positions are set by hand to follow the curve above, as are the head and its
        // place at the curve's end, so moving the curve means moving them as well.
        using (var scales = Ink.Fill(Palette.GoldLight))
            foreach (var (x, y) in new (float, float)[] { (98, 222), (118, 226), (138, 230), (154, 208), (168, 204) })
                canvas.DrawCircle(x, y, 2.2f, scales);
        using (var head = Shapes.Circle(178, 216, 9))
            Shapes.Sticker(canvas, head, Ink.Hex("#E8423A"), 3f);
        using (var pearl = Shapes.Circle(164, 240, 6))
            Shapes.Sticker(canvas, pearl, SKColors.White, 2.5f);
        SKColor[] waves = [Ink.Hex("#4FAEE3"), Ink.Hex("#5DB04A"), Ink.Hex("#E8423A"), Ink.Hex("#4FAEE3")];
        for (var i = 0; i < waves.Length; i++)
        {
            using var wave = Ink.Stroke(waves[i], 5f);
            // The four bands lie at y 284, 292, 300 and 308. Strokes of 5 at a distance of 8 leave
            // the robe showing between them, and they run across the hem that RobeDetail painted.
            var y = 284 + i * 8f;
            using var p = new SKPath();
            p.MoveTo(40, y);
            // Nine arcs of 20 pixels take the band from 40 to 220. Each control point is 6 above
            // the line, so each crest rises 3.
            for (var x = 40f; x < 220; x += 20) p.QuadTo(x + 10, y - 6, x + 20, y);
            canvas.DrawPath(p, wave);
        }
    }

    private static void Scarf(SKCanvas canvas, RankLook look)
    {
        using var band = Shapes.RoundRect(new SKRect(Cx - 36, 164, Cx + 36, 180), 8);
        // The scarf borrows the hat's trim colour, so the two match. Its upper edge is later
        // covered by the head, which ends at y 170.
        Shapes.Sticker(canvas, band, look.HatTrim, 3.5f);
        using var tail = Shapes.Polygon(new(Cx + 10, 174), new(Cx + 30, 204), new(Cx + 14, 206), new(Cx + 2, 178));
        Shapes.Sticker(canvas, tail, Ink.Darker(look.HatTrim, 0.1f), 3f);
    }

    private static void Fur(SKCanvas canvas, float g)
    {
        using var fur = new SKPath();
        for (var i = 0; i < 9; i++)
        {
            // The angles run from 200 to 340 degrees, where the sine is negative; the factor -14
            // turns that into a drop. The middle puff, at 270 degrees, hangs lowest at y 200, and
            // the end ones sit near 191.
            var a = (200 + i * 17.5f) * MathF.PI / 180;
            fur.AddCircle(Cx + MathF.Cos(a) * 40 * g, 186 + MathF.Sin(a) * -14, 12);
        }
        // Simplify melts the overlapping circles into one outline, so no lines show where they
        // cross. If it gives null, the separate circles are used as they are.
        using var merged = fur.Simplify() ?? fur;
        using var fill = Ink.Vertical(Ink.Hex("#FFF6E6"), Ink.Hex("#D9C4A4"), 160, 200);
        Shapes.Sticker(canvas, merged, fill, 3f);
    }

    private static void Beads(SKCanvas canvas)
    {
        using var bead = Ink.Fill(Ink.Hex("#E07A3A"));
        using var edge = Ink.Stroke(Line, 1.5f);
        for (var i = 0; i <= 16; i++)
        {
            // Seventeen beads run from 20 to 160 degrees along the lower part of an ellipse. The
            // ninth, at 90 degrees, lands at (130, 260), where the large green bead drawn
            // afterwards covers it.
            var a = (20 + i * 140 / 16f) * MathF.PI / 180;
            var x = Cx + MathF.Cos(a) * 36;
            var y = 176 + MathF.Sin(a) * 84;
            canvas.DrawCircle(x, y, 4, bead);
            canvas.DrawCircle(x, y, 4, edge);
        }
        using var big = Shapes.Circle(Cx, 262, 6);
        Shapes.Sticker(canvas, big, Ink.Hex("#4CC38A"), 2.5f);
    }

    private static void Arm(SKCanvas canvas, RankLook look, int side, bool robe)
    {
        var g = look.Girth;
        // The sleeve starts 36 times girth from the centre, inside the shoulder at 40, so that the
        // torso can cover its end.
        var shoulder = new SKPoint(Cx + side * 36 * g, 184);
        var hand = HandAt(look, side);
        var width = robe ? 34f : 26f;
        using var sleeve = new SKPath();
        sleeve.MoveTo(shoulder);
        sleeve.LineTo(hand);
        // The outline is a stroke wider by W on each side, drawn under the coloured one. Poles,
        // handles and bands in this class are outlined in the same way.
        using (var under = Ink.Stroke(Line, width + W * 2))
            canvas.DrawPath(sleeve, under);
        var colour = look.Dress == RankDress.RobeVest ? look.Top : look.Dress == RankDress.Overalls ? look.Top : look.Top;
        // The left arm is a little darker than the right one.
        using (var over = Ink.Stroke(Ink.Darker(colour, side < 0 ? 0.08f : 0f), width))
            canvas.DrawPath(sleeve, over);
        if (robe)
        {
            // A wide cuff in the trim colour.
            var cuffAt = new SKPoint(hand.X - (hand.X - shoulder.X) * 0.14f, hand.Y - (hand.Y - shoulder.Y) * 0.14f);
            // The cuff covers about the last 14 percent of the sleeve. At girth 1 on the right the
            // shoulder is (166, 184) and the hand (192, 242), so cuffAt is near (188, 234). The
            // butt cap ends it square at the wrist, where a round one would run on over the hand.
            using var cuff = Ink.Stroke(look.Trim, width + 2, SKStrokeCap.Butt);
            canvas.DrawLine(cuffAt.X - side * 2, cuffAt.Y - 4, hand.X, hand.Y, cuff);
        }
        else if (look.Dress is RankDress.Shirt or RankDress.Rags)
        {
            // Rolled sleeves: bare forearms.
            var elbow = new SKPoint((shoulder.X + hand.X) / 2, (shoulder.Y + hand.Y) / 2 + 4);
            // The elbow lies midway between shoulder and hand, 4 pixels lower. The forearm's
            // outline stroke is 18 + 8 = 26 wide, the same as the sleeve's colour, so it takes the
            // sleeve's place below the elbow.
            using var armUnder = Ink.Stroke(Line, 18 + W * 2);
            canvas.DrawLine(elbow.X, elbow.Y, hand.X, hand.Y, armUnder);
            using var arm = Ink.Stroke(Palette.Skin, 18);
            canvas.DrawLine(elbow.X, elbow.Y, hand.X, hand.Y, arm);
            // The roll is drawn last to hide the seam between cloth and skin.
            using var roll = Ink.Stroke(Ink.Lighter(look.Top, 0.1f), 10f, SKStrokeCap.Round);
            canvas.DrawLine(elbow.X - 10, elbow.Y - 2, elbow.X + 10, elbow.Y + 2, roll);
        }
    }

    private static void Hand(SKCanvas canvas, float x, float y)
    {
        using var hand = Shapes.Circle(x, y, 14);
        // The bright centre lies up and to the left, as it does on the head, so both seem lit from
        // the same side.
        using var fill = Ink.Radial(Ink.Lighter(Palette.Skin, 0.3f), Palette.Skin, x - 4, y - 5, 18);
        Shapes.Sticker(canvas, hand, fill, W);
    }

    // ---- head -------------------------------------------------------------------------------------------

    private static void Head(SKCanvas canvas, RankLook look)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            // Ears are drawn before the head, and their centres lie 2 pixels inside its edge, so
            // the head hides their inner halves.
            using var ear = Shapes.Circle(Cx + side * (HeadR - 2), HeadY + 10, 12);
            Shapes.Sticker(canvas, ear, Palette.Skin, W);
            using var inner = Ink.Stroke(Palette.SkinShade, 2.5f);
            // Starting at 90 and sweeping 180 gives the left half of a circle, and starting at -90
            // gives the right half, so both curves bulge away from the face.
            canvas.DrawArc(new SKRect(Cx + side * (HeadR - 2) - 6, HeadY + 4, Cx + side * (HeadR - 2) + 6, HeadY + 16), side < 0 ? 90 : -90, 180, false, inner);
        }
        using var head = Shapes.Circle(Cx, HeadY, HeadR);
        using (var skin = Ink.Radial(Ink.Lighter(Palette.Skin, 0.3f), Palette.Skin, Cx - 14, HeadY - 18, HeadR * 1.3f))
            canvas.DrawPath(head, skin);
        // The hair spills over the head's edge line, so the order is skin, hair, edge and then the
        // face. The hat comes later still and covers most of the hair.
        Hair(canvas, look, head);
        using (var edge = Ink.Stroke(Line, W))
            canvas.DrawPath(head, edge);
        Face(canvas, look);
    }

    private static void Hair(SKCanvas canvas, RankLook look, SKPath head)
    {
        canvas.Save();
        // The cap shape reaches 4 pixels beyond the head on three sides, and the clip cuts it to
        // the round skull.
        canvas.ClipPath(head, antialias: true);
        using var hair = Ink.Vertical(Ink.Lighter(look.Hair, 0.2f), look.Hair, HeadY - HeadR, HeadY);
        using var cap = new SKPath();
        cap.MoveTo(Cx - HeadR - 4, HeadY + 12);
        cap.LineTo(Cx - HeadR - 4, HeadY - HeadR - 4);
        cap.LineTo(Cx + HeadR + 4, HeadY - HeadR - 4);
        cap.LineTo(Cx + HeadR + 4, HeadY + 12);
        // Bangs: a scalloped fringe across the forehead; ragged ones stick out.
        var ragged = look.Dress == RankDress.Rags;
        var fringe = HeadY - 22;
        cap.LineTo(Cx + HeadR - 6, HeadY + 10);
        cap.QuadTo(Cx + 50, fringe, Cx + 36, fringe - 2);
        // Four scallops of 18 pixels cover the 72 from Cx + 36 to Cx - 36, where the closing curve
        // on the left takes over. Count and width must keep that product. Ragged hair dips lower,
        // 16 against 10, and its points rise 4, which makes the fringe look uneven.
        for (var i = 0; i < 4; i++)
        {
            var x0 = Cx + 36 - i * 18;
            cap.QuadTo(x0 - 9, fringe + (ragged ? 16 : 10), x0 - 18, fringe - (ragged ? 4 : 0));
        }
        cap.QuadTo(Cx - 50, fringe, Cx - HeadR + 6, HeadY + 10);
        cap.Close();
        canvas.DrawPath(cap, hair);
        using var shine = Ink.Stroke(Ink.Lighter(look.Hair, 0.45f).WithAlpha(170), 4f);
        canvas.DrawArc(new SKRect(Cx - 40, HeadY - 52, Cx + 10, HeadY - 20), 200, 50, false, shine);
        canvas.Restore();
    }

    private static void Face(SKCanvas canvas, RankLook look)
    {
        // These hats and any kind of beard bring eyebrows; the other figures have none.
        var official = look.Hat is RankHat.WingedHat or RankHat.QingHat or RankHat.QingFeather or RankHat.TallHat or RankHat.Crown;
        foreach (var side in new[] { -1f, 1f })
        {
            var ex = Cx + side * 21;
            using var eye = Ink.Fill(Line);
            canvas.DrawOval(ex, HeadY + 10, 6, 8, eye);
            using var glint = Ink.Fill(SKColors.White);
            // Both glints are shifted the same way, not mirrored, because they stand for a single
            // light.
            canvas.DrawCircle(ex + 2, HeadY + 6.5f, 2.4f, glint);
            using var blush = Ink.Blurred(Palette.Blush.WithAlpha(170), 2.5f);
            canvas.DrawOval(Cx + side * 36, HeadY + 28, 9, 5, blush);
            if (official || look.Beard != RankBeard.None)
            {
                // Grown-up eyebrows.
                using var brow = Ink.Stroke(Ink.Darker(look.Hair, 0.1f), 4f);
                // The brow's inner end is at HeadY - 6 and its outer end at HeadY - 9, so it rises
                // away from the nose on both sides.
                canvas.DrawLine(ex - side * 8, HeadY - 6, ex + side * 8, HeadY - 9, brow);
            }
        }
        using var nose = Ink.Stroke(Palette.SkinShade, 3f);
        canvas.DrawArc(new SKRect(Cx - 5, HeadY + 16, Cx + 5, HeadY + 24), 20, 140, false, nose);
        using var smile = new SKPath();
        smile.MoveTo(Cx - 11, HeadY + 32);
        smile.QuadTo(Cx, HeadY + 42, Cx + 11, HeadY + 32);
        // Rags get a nearly flat line in place of the smile path, which is then left undrawn.
        if (look.Dress == RankDress.Rags)
        {
            // A tired little smile and a bead of sweat.
            using var tired = Ink.Stroke(Line, 3f);
            canvas.DrawLine(Cx - 8, HeadY + 35, Cx + 8, HeadY + 34, tired);
            using var sweat = new SKPath();
            sweat.MoveTo(Cx + 46, HeadY - 16); sweat.QuadTo(Cx + 54, HeadY - 4, Cx + 46, HeadY); sweat.QuadTo(Cx + 38, HeadY - 4, Cx + 46, HeadY - 16);
            Shapes.Sticker(canvas, sweat, Ink.Hex("#A8DEFA"), 2.5f, Ink.Hex("#2F7FC0"));
        }
        else
        {
            using var open = Ink.Fill(Ink.Hex("#B8453A"));
            // Closing the curve adds a straight upper lip, which turns the smile into an open
            // mouth that can be filled.
            smile.Close();
            canvas.DrawPath(smile, open);
            using var mouth = Ink.Stroke(Line, 3f);
            canvas.DrawPath(smile, mouth);
        }
        // The three beards share the same moustache. The goatee and the long beard are additions:
        // the tuft follows below, and Draw adds LongBeard after the hat.
        switch (look.Beard)
        {
            case RankBeard.Mustache:
            case RankBeard.Goatee:
            case RankBeard.Long:
                foreach (var side in new[] { -1f, 1f })
                {
                    using var curl = new SKPath();
                    curl.MoveTo(Cx, HeadY + 27);
                    curl.CubicTo(Cx + side * 10, HeadY + 22, Cx + side * 20, HeadY + 26, Cx + side * 24, HeadY + 20);
                    curl.CubicTo(Cx + side * 22, HeadY + 32, Cx + side * 10, HeadY + 32, Cx, HeadY + 29);
                    curl.Close();
                    // A long beard's moustache takes the hair colour; the others use a fixed dark
                    // brown.
                    Shapes.Sticker(canvas, curl, look.Beard == RankBeard.Long ? look.Hair : Ink.Hex("#3A2416"), 2.5f);
                }
                break;
        }
        if (look.Beard == RankBeard.Goatee)
        {
            // The tuft's tip is at y 174, 4 pixels below the chin, so it stands out against the
            // body.
            using var tuft = Shapes.Polygon(new(Cx - 7, HeadY + 46), new(Cx + 7, HeadY + 46), new(Cx, HeadY + 62));
            Shapes.Sticker(canvas, tuft, Ink.Hex("#3A2416"), 2.5f);
        }
    }

    private static void LongBeard(SKCanvas canvas)
    {
        using var beard = new SKPath();
        // Starts at y 152, below the mouth, and tapers to a point at 236 on the chest. The upper
        // edge sags in the middle to follow the chin.
        beard.MoveTo(Cx - 22, HeadY + 40);
        beard.QuadTo(Cx, HeadY + 52, Cx + 22, HeadY + 40);
        beard.CubicTo(Cx + 20, HeadY + 80, Cx + 8, HeadY + 110, Cx, HeadY + 124);
        beard.CubicTo(Cx - 8, HeadY + 110, Cx - 20, HeadY + 80, Cx - 22, HeadY + 40);
        beard.Close();
        using var fill = Ink.Vertical(SKColors.White, Ink.Hex("#DCD6CC"), HeadY + 40, HeadY + 124);
        Shapes.Sticker(canvas, beard, fill, 3f);
        using var strand = Ink.Stroke(Ink.Hex("#BDB5A8"), 2f);
        canvas.DrawLine(Cx - 8, HeadY + 56, Cx - 3, HeadY + 100, strand);
        canvas.DrawLine(Cx + 8, HeadY + 56, Cx + 3, HeadY + 100, strand);
    }

    // ---- hats -------------------------------------------------------------------------------------------

    private static void Hat(SKCanvas canvas, RankLook look)
    {
        // A hat value without a case leaves the head bare. Both Qing values draw the same hat,
        // since the feather has been painted already at the start of Draw.
        switch (look.Hat)
        {
            case RankHat.Towel: Towel(canvas, look); break;
            case RankHat.Straw: Straw(canvas, look, false); break;
            case RankHat.StrawFeather: Straw(canvas, look, true); break;
            case RankHat.SkullCap: Cap(canvas, look, false); break;
            case RankHat.MelonCap: Cap(canvas, look, true); break;
            case RankHat.FurHat: FurHat(canvas, look); break;
            case RankHat.WingedHat: WingedHat(canvas, look); break;
            case RankHat.QingHat: case RankHat.QingFeather: QingHat(canvas, look); break;
            case RankHat.TallHat: TallHat(canvas, look); break;
            case RankHat.Crown: Crown(canvas, look); break;
        }
    }

    private static void Towel(SKCanvas canvas, RankLook look)
    {
        using var band = new SKPath();
        band.MoveTo(Cx - HeadR + 2, HeadY - 24);
        band.QuadTo(Cx, HeadY - 50, Cx + HeadR - 2, HeadY - 24);
        band.LineTo(Cx + HeadR - 4, HeadY - 8);
        band.QuadTo(Cx, HeadY - 34, Cx - HeadR + 4, HeadY - 8);
        band.Close();
        Shapes.Sticker(canvas, band, look.HatColour, W);
        // The knot's two loose ends stick out beyond the right side of the head, in the trim
        // colour, to set them apart from the band.
        using var knot = Shapes.Polygon(new(Cx + 48, HeadY - 20), new(Cx + 76, HeadY - 34), new(Cx + 70, HeadY - 12), new(Cx + 78, HeadY + 2), new(Cx + 50, HeadY - 8));
        Shapes.Sticker(canvas, knot, look.HatTrim, 3.5f);
        using var stripe = Ink.Stroke(Ink.Hex("#7FA8D0"), 3f);
        canvas.DrawArc(new SKRect(Cx - HeadR + 4, HeadY - 42, Cx + HeadR - 4, HeadY + 10), 200, 140, false, stripe);
    }

    private static void Straw(SKCanvas canvas, RankLook look, bool feather)
    {
        var brimY = HeadY - 40;
        // The feather goes first, so that the crown of the hat covers its quill.
        if (feather)
        {
            using var plume = new SKPath();
            plume.MoveTo(Cx - 30, brimY - 18);
            plume.CubicTo(Cx - 60, brimY - 36, Cx - 56, brimY - 62, Cx - 34, brimY - 64);
            plume.CubicTo(Cx - 36, brimY - 46, Cx - 28, brimY - 32, Cx - 30, brimY - 18);
            plume.Close();
            Shapes.Sticker(canvas, plume, Ink.Hex("#FF6F61"), 3f);
        }
        using var crown = new SKPath();
        crown.MoveTo(Cx - 42, brimY + 2);
        crown.CubicTo(Cx - 46, brimY - 54, Cx + 46, brimY - 54, Cx + 42, brimY + 2);
        crown.Close();
        using (var fill = Ink.Vertical(Ink.Lighter(look.HatColour, 0.3f), look.HatColour, brimY - 44, brimY))
            Shapes.Sticker(canvas, crown, fill, W);
        using (var band = Ink.Fill(look.HatTrim))
        {
            canvas.Save();
            // The ribbon is a plain rectangle wider than the crown; the clip gives it the crown's
            // slanting ends. As it paints over the inner half of the outline, the crown's edge is
            // stroked again below.
            canvas.ClipPath(crown, antialias: true);
            canvas.DrawRect(new SKRect(Cx - 50, brimY - 16, Cx + 50, brimY - 2), band);
            canvas.Restore();
        }
        using (var edge = Ink.Stroke(Line, W))
            canvas.DrawPath(crown, edge);
        var brim = new SKRect(Cx - 88, brimY - 12, Cx + 88, brimY + 16);
        using (var fill = Ink.Vertical(Ink.Lighter(look.HatColour, 0.2f), Ink.Darker(look.HatColour, 0.15f), brim.Top, brim.Bottom))
        using (var shape = Shapes.Oval(brim))
        {
            // Only the brim's front half shows below the crown.
            using var lower = new SKPath();
            // The oval spans y 60 to 88 and this rectangle begins at 70, so the upper slice is cut
            // off and the crown seems to stand inside the brim.
            lower.AddRect(new SKRect(Cx - 100, brimY - 2, Cx + 100, brimY + 30));
            using var wide = shape.Op(lower, SKPathOp.Intersect)!;
            Shapes.Sticker(canvas, wide, fill, W);
        }
        using var weave = Ink.Stroke(Ink.Darker(look.HatColour, 0.22f).WithAlpha(150), 2f);
        // Nothing clips these strokes, so the range keeps them on the brim: the lowest ends reach
        // 66 pixels from the centre at y 83, where the oval is about 67 wide to each side. A wider
        // loop would draw straw in the air.
        for (var x = Cx - 70; x <= Cx + 70; x += 12)
            canvas.DrawLine(x, brimY + 4, x + 4, brimY + 11, weave);
        // The same flag that puts a patch on the shirt also gives the straw hat a dark notch at
        // its right.
        if (look.Patches)
        {
            using var tear = Shapes.Polygon(new(Cx + 50, brimY + 2), new(Cx + 62, brimY + 14), new(Cx + 70, brimY + 3));
            using var bg = Ink.Fill(Ink.Darker(look.HatColour, 0.35f));
            canvas.DrawPath(tear, bg);
        }
    }

    private static void Cap(SKCanvas canvas, RankLook look, bool melon)
    {
        var top = HeadY - HeadR - 6;
        using var cap = new SKPath();
        cap.MoveTo(Cx - HeadR + 2, HeadY - 22);
        // The dome peaks at a quarter of its end height plus three quarters of its control height:
        // 0.25 * 90 + 0.75 * 40 = 52.5. The smaller knob, centred at 46 with radius 7, reaches
        // down to 53 and so just meets it; lifting either one would leave a gap.
        cap.CubicTo(Cx - HeadR + 2, top - 8, Cx + HeadR - 2, top - 8, Cx + HeadR - 2, HeadY - 22);
        cap.QuadTo(Cx, HeadY - 32, Cx - HeadR + 2, HeadY - 22);
        cap.Close();
        using (var fill = Ink.Vertical(Ink.Lighter(look.HatColour, 0.25f), look.HatColour, top, HeadY - 22))
            Shapes.Sticker(canvas, cap, fill, W);
        if (melon)
        {
            using var seams = Ink.Stroke(Ink.Lighter(look.HatColour, 0.3f), 2.5f);
            canvas.DrawLine(Cx, top + 2, Cx, HeadY - 28, seams);
            // The two side seams are mirrored quarter-like arcs, 190 to 270 degrees on the left
            // and 270 to 350 on the right.
            canvas.DrawArc(new SKRect(Cx - 36, top + 2, Cx + 4, HeadY - 10), 190, 80, false, seams);
            canvas.DrawArc(new SKRect(Cx - 4, top + 2, Cx + 36, HeadY - 10), 270, 80, false, seams);
            using var band = new SKPath();
            band.MoveTo(Cx - HeadR + 2, HeadY - 22);
            band.QuadTo(Cx, HeadY - 32, Cx + HeadR - 2, HeadY - 22);
            // A dark stroke of 12 under a coloured one of 6 gives the band an outline 3 wide on
            // both sides. It follows the cap's own lower edge.
            using var bandPen = Ink.Stroke(Line, 12f);
            canvas.DrawPath(band, bandPen);
            using var bandFill = Ink.Stroke(Ink.Darker(look.HatColour, 0.3f), 6f);
            canvas.DrawPath(band, bandFill);
        }
        using var knob = Shapes.Circle(Cx, top - 2, melon ? 9 : 7);
        using var knobFill = Ink.Radial(Ink.Lighter(look.HatTrim, 0.4f), look.HatTrim, Cx - 3, top - 5, 12);
        Shapes.Sticker(canvas, knob, knobFill, 3f);
    }

    private static void FurHat(SKCanvas canvas, RankLook look)
    {
        var top = HeadY - HeadR - 20;
        using var dome = new SKPath();
        dome.MoveTo(Cx - 44, HeadY - 34);
        dome.CubicTo(Cx - 46, top - 6, Cx + 46, top - 6, Cx + 44, HeadY - 34);
        dome.Close();
        // The colours swap roles on this hat: the trim colour fills the dome, and the main colour
        // goes to the fur.
        using (var fill = Ink.Vertical(Ink.Lighter(look.HatTrim, 0.3f), look.HatTrim, top, HeadY - 34))
            Shapes.Sticker(canvas, dome, fill, W);
        using var fur = new SKPath();
        for (var i = 0; i < 7; i++)
            fur.AddCircle(Cx - 54 + i * 18, HeadY - 32 + (i is 0 or 6 ? 6 : 0), 15);
        using var merged = fur.Simplify() ?? fur;
        using var furFill = Ink.Vertical(Ink.Lighter(look.HatColour, 0.35f), look.HatColour, HeadY - 48, HeadY - 16);
        Shapes.Sticker(canvas, merged, furFill, W);
        using var tuft = Ink.Stroke(Ink.Lighter(look.HatColour, 0.5f).WithAlpha(200), 2.5f);
        for (var i = 0; i < 7; i++)
            canvas.DrawLine(Cx - 58 + i * 18, HeadY - 38, Cx - 52 + i * 18, HeadY - 30, tuft);
        using var jewel = Shapes.Circle(Cx, top + 4, 7);
        Shapes.Sticker(canvas, jewel, Palette.Gold, 3f);
    }

    private static void WingedHat(SKCanvas canvas, RankLook look)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            // The wings span x 12 to 92 and 168 to 248, which nearly fills the 260 pixels of the
            // canvas, so there is little room to lengthen them. They are drawn first and the cap
            // covers their inner ends.
            using var wing = Shapes.RoundRect(new SKRect(side < 0 ? Cx - 118 : Cx + 38, HeadY - 60, side < 0 ? Cx - 38 : Cx + 118, HeadY - 46), 7);
            Shapes.Sticker(canvas, wing, look.HatColour, W);
            using var sheen = Ink.Stroke(look.HatTrim, 2.5f);
            canvas.DrawLine(side < 0 ? Cx - 110 : Cx + 50, HeadY - 56, side < 0 ? Cx - 50 : Cx + 110, HeadY - 56, sheen);
        }
        // The raised back runs down to y 72, and the front part, whose top curve peaks at 54, is
        // drawn over its lower end.
        using var back = Shapes.RoundRect(new SKRect(Cx - 34, HeadY - HeadR - 34, Cx + 34, HeadY - 40), 22);
        Shapes.Sticker(canvas, back, look.HatColour, W);
        using var brim = new SKPath();
        brim.MoveTo(Cx - HeadR + 2, HeadY - 22);
        brim.CubicTo(Cx - HeadR, HeadY - 70, Cx + HeadR, HeadY - 70, Cx + HeadR - 2, HeadY - 22);
        brim.QuadTo(Cx, HeadY - 34, Cx - HeadR + 2, HeadY - 22);
        brim.Close();
        using (var fill = Ink.Vertical(Ink.Lighter(look.HatColour, 0.2f), look.HatColour, HeadY - 70, HeadY - 22))
            Shapes.Sticker(canvas, brim, fill, W);
        using var gem = Shapes.RoundRect(new SKRect(Cx - 8, HeadY - 50, Cx + 8, HeadY - 38), 3);
        Shapes.Sticker(canvas, gem, Ink.Hex("#6CCB9A"), 2.5f);
    }

    private static void QingHat(SKCanvas canvas, RankLook look)
    {
        var top = HeadY - HeadR - 22;
        using var dome = new SKPath();
        dome.MoveTo(Cx - 52, HeadY - 34);
        dome.CubicTo(Cx - 40, top, Cx + 40, top, Cx + 52, HeadY - 34);
        dome.Close();
        // The dome is red whatever the look says; HatColour goes to the brim alone.
        using (var fill = Ink.Vertical(Ink.Hex("#F0605A"), Ink.Hex("#C4302B"), top, HeadY - 34))
            Shapes.Sticker(canvas, dome, fill, W);
        using (var tassel = Ink.Stroke(Ink.Hex("#9E2420"), 2.2f))
            for (var i = -4; i <= 4; i++)
                canvas.DrawLine(Cx + i * 2.5f, top + 8, Cx + i * 11, HeadY - 36, tassel);
        using var brim = new SKPath();
        brim.MoveTo(Cx - 64, HeadY - 40);
        brim.QuadTo(Cx, HeadY - 22, Cx + 64, HeadY - 40);
        brim.LineTo(Cx + 58, HeadY - 20);
        brim.QuadTo(Cx, HeadY - 6, Cx - 58, HeadY - 20);
        brim.Close();
        using (var fill = Ink.Vertical(Ink.Lighter(look.HatColour, 0.25f), look.HatColour, HeadY - 40, HeadY - 10))
            Shapes.Sticker(canvas, brim, fill, W);
        using var knob = Shapes.Circle(Cx, top + 4, 9);
        using var knobFill = Ink.Radial(Ink.Hex("#FF9A88"), Ink.Hex("#C4302B"), Cx - 3, top, 12);
        Shapes.Sticker(canvas, knob, knobFill, 3f);
        // The gold seat is drawn after the knob and covers its base, so the knob seems to be set
        // in it.
        using var seat = Shapes.RoundRect(new SKRect(Cx - 7, top + 10, Cx + 7, top + 16), 2);
        Shapes.Sticker(canvas, seat, Palette.Gold, 2.5f);
    }

    private static void Feather(SKCanvas canvas)
    {
        // The peacock plume trails behind the hat, to the left.
        using var plume = new SKPath();
        // The root lies at y 50 to 62, behind the head and the hat, and the plume sweeps out to x
        // 22. The eye is placed by hand over that tip.
        plume.MoveTo(Cx - 10, HeadY - 62);
        plume.CubicTo(Cx - 50, HeadY - 60, Cx - 90, HeadY - 40, Cx - 108, HeadY - 6);
        plume.CubicTo(Cx - 80, HeadY - 26, Cx - 50, HeadY - 44, Cx - 10, HeadY - 50);
        plume.Close();
        using var fill = Ink.Vertical(Ink.Hex("#7FD08A"), Ink.Hex("#3F8A55"), HeadY - 62, HeadY);
        Shapes.Sticker(canvas, plume, fill, 3f);
        using var eye = Shapes.Oval(new SKRect(Cx - 110, HeadY - 26, Cx - 88, HeadY - 8));
        Shapes.Sticker(canvas, eye, Ink.Hex("#3E7FD8"), 2.5f);
        using var pupil = Ink.Fill(Ink.Hex("#FFD23F"));
        canvas.DrawCircle(Cx - 99, HeadY - 17, 4, pupil);
    }

    private static void TallHat(SKCanvas canvas, RankLook look)
    {
        using var tall = new SKPath();
        tall.MoveTo(Cx - 44, HeadY - 26);
        // The sides narrow from 44 to 34, and the top curve peaks at y 13, so there are about 11
        // pixels above the outline before the canvas ends.
        tall.LineTo(Cx - 34, HeadY - HeadR - 36);
        tall.QuadTo(Cx, HeadY - HeadR - 46, Cx + 34, HeadY - HeadR - 36);
        tall.LineTo(Cx + 44, HeadY - 26);
        tall.QuadTo(Cx, HeadY - 38, Cx - 44, HeadY - 26);
        tall.Close();
        using (var fill = Ink.Vertical(Ink.Lighter(look.HatColour, 0.25f), look.HatColour, HeadY - 120, HeadY - 26))
            Shapes.Sticker(canvas, tall, fill, W);
        using (var gold = Ink.Stroke(look.HatTrim, 4f))
        {
            canvas.DrawLine(Cx - 38, HeadY - 50, Cx + 38, HeadY - 50, gold);
            canvas.DrawLine(Cx, HeadY - 50, Cx, HeadY - HeadR - 38, gold);
        }
        // The pin is longer than the hat is wide, so both ends stick out as if it passed through.
        using var pin = Shapes.RoundRect(new SKRect(Cx - 70, HeadY - 76, Cx + 70, HeadY - 68), 4);
        Shapes.Sticker(canvas, pin, Ink.Hex("#6CCB9A"), 3f);
        using var pearl = Shapes.Circle(Cx, HeadY - 86, 7);
        Shapes.Sticker(canvas, pearl, Palette.GoldLight, 3f);
    }

    private static void Crown(SKCanvas canvas, RankLook look)
    {
        // A black cap under a flat board with gold edges, strings of beads hanging at the front and back.
        using var cap = new SKPath();
        cap.MoveTo(Cx - 46, HeadY - 26);
        cap.CubicTo(Cx - 48, HeadY - 96, Cx + 48, HeadY - 96, Cx + 46, HeadY - 26);
        cap.QuadTo(Cx, HeadY - 36, Cx - 46, HeadY - 26);
        cap.Close();
        using (var fill = Ink.Vertical(Ink.Lighter(look.HatColour, 0.25f), look.HatColour, HeadY - 96, HeadY - 26))
            Shapes.Sticker(canvas, cap, fill, W);
        using (var band = Ink.Stroke(Palette.Gold, 6f))
            canvas.DrawArc(new SKRect(Cx - 46, HeadY - 46, Cx + 46, HeadY - 16), 195, 150, false, band);
        var board = new SKRect(Cx - 84, HeadY - 104, Cx + 84, HeadY - 88);
        using (var strings = Ink.Stroke(Ink.Hex("#5A3B24"), 1.6f))
        using (var beads = Ink.Fill(Ink.Hex("#E8423A")))
        using (var pearls = Ink.Fill(SKColors.White))
            for (var i = 0; i < 8; i++)
            {
                // Eight strings at 21.7 apart run from x 54 to about 206, which leaves 8 pixels at
                // either end of the board. They are drawn before the board, which then covers
                // their tops.
                var x = board.Left + 8 + i * 21.7f;
                var bottom = HeadY - 56 + (i is 0 or 7 ? 0 : 6);
                canvas.DrawLine(x, board.Bottom, x, bottom, strings);
                // Beads sit at y 32, 41, 50 and 59; the two outer strings stop at 56 and have
                // three. Dividing by the step of 9 gives 3, 4, 5, 6, so white and red take turns.
                // The divisor has to change along with the step.
                for (var y = board.Bottom + 8; y <= bottom; y += 9)
                    canvas.DrawCircle(x, y, 3.2f, (int)(y / 9) % 2 == 0 ? beads : pearls);
            }
        using (var plank = Shapes.RoundRect(board, 5))
        using (var plankFill = Ink.Vertical(Ink.Hex("#4A4450"), Ink.Hex("#2E2A30"), board.Top, board.Bottom))
            Shapes.Sticker(canvas, plank, plankFill, W);
        using (var trim = Ink.Stroke(Palette.Gold, 3f))
            canvas.DrawLine(board.Left + 6, board.Top + 5, board.Right - 6, board.Top + 5, trim);
        using var jewel = Shapes.Circle(Cx, HeadY - 50, 7);
        Shapes.Sticker(canvas, jewel, Ink.Hex("#E8423A"), 3f);
    }

    // ---- props ------------------------------------------------------------------------------------------

    private static void Pole(SKCanvas canvas, float x0, float y0, float x1, float y1, SKColor colour, float width = 10)
    {
        // The dark line is wider by W on each side. A default pole is 10 wide over a dark line of
        // 18.
        using var under = Ink.Stroke(Line, width + W * 2);
        canvas.DrawLine(x0, y0, x1, y1, under);
        using var over = Ink.Stroke(colour, width);
        canvas.DrawLine(x0, y0, x1, y1, over);
    }

    /// <summary>The tools held upright in the right hand, drawn behind the figure.</summary>
    private static void LongProp(SKCanvas canvas, RankProp prop)
    {
        // At x 196 the tools stand 4 pixels right of the hand's place at girth 1. This does not
        // follow girth, while the hand does.
        var hx = Cx + 66;
        switch (prop)
        {
            case RankProp.Bundle:
            {
                // The sack has a radius of 30 and its centre lies 34 right of hx. Without this
                // step to the left it would touch the canvas edge at 260; with it the sack ends at
                // 250.
                hx -= 10;
                Pole(canvas, hx - 6, 300, hx + 28, 130, Palette.WoodLight);
                using var sack = new SKPath();
                sack.AddCircle(hx + 34, 120, 30);
                Shapes.Sticker(canvas, sack, Ink.Hex("#C9A87A"), W);
                using var knot = Shapes.Polygon(new(hx + 20, 96), new(hx + 34, 106), new(hx + 48, 94), new(hx + 40, 86), new(hx + 34, 96), new(hx + 28, 86));
                Shapes.Sticker(canvas, knot, Ink.Hex("#B08A5A"), 3f);
                Patch(canvas, new SKRect(hx + 22, 124, hx + 40, 140), Ink.Hex("#A8927A"));
                break;
            }
            case RankProp.Hoe:
            {
                Pole(canvas, hx + 2, 310, hx + 12, 96, Palette.WoodLight);
                // The blade reaches left to x 162, inside the head's circle, so the head painted
                // later hides its inner end.
                using var blade = Shapes.Polygon(new(hx + 8, 96), new(hx - 30, 104), new(hx - 34, 124), new(hx + 10, 112));
                Shapes.Sticker(canvas, blade, Ink.Hex("#B7C2CC"), W);
                break;
            }
            case RankProp.Rake:
            {
                Pole(canvas, hx + 2, 310, hx + 10, 100, Palette.WoodLight);
                using var head = Shapes.RoundRect(new SKRect(hx - 24, 90, hx + 40, 102), 4);
                Shapes.Sticker(canvas, head, Ink.Hex("#B7C2CC"), W);
                for (var i = 0; i < 5; i++)
                    Pole(canvas, hx - 18 + i * 14, 102, hx - 18 + i * 14, 118, Ink.Hex("#B7C2CC"), 4);
                break;
            }
            case RankProp.Pitchfork:
            {
                Pole(canvas, hx + 2, 310, hx + 8, 110, Palette.WoodLight);
                using var fork = new SKPath();
                // The outer tines are joined by a curve that sinks to y 114, exactly where the
                // middle tine ends, so the three meet. One path holds them all, so the dark pass
                // lies under every tine and no outline cuts across the joint.
                fork.MoveTo(hx - 16, 66); fork.LineTo(hx - 16, 104); fork.QuadTo(hx + 8, 124, hx + 32, 104); fork.LineTo(hx + 32, 66);
                fork.MoveTo(hx + 8, 66); fork.LineTo(hx + 8, 114);
                using var under = Ink.Stroke(Line, 13f);
                canvas.DrawPath(fork, under);
                using var over = Ink.Stroke(Ink.Hex("#B7C2CC"), 5f);
                canvas.DrawPath(fork, over);
                break;
            }
            case RankProp.Ruyi:
            {
                Pole(canvas, hx - 4, 290, hx + 14, 128, Palette.Gold, 11);
                using var head = new SKPath();
                head.AddCircle(hx + 16, 112, 20);
                head.AddCircle(hx + 2, 120, 12);
                head.AddCircle(hx + 30, 120, 12);
                // The three circles become one cloud shape with a single outline; the plain path
                // stands in if the merge gives null.
                using var merged = head.Simplify() ?? head;
                using var fill = Ink.Radial(Palette.GoldLight, Palette.GoldDark, hx + 10, 104, 30);
                Shapes.Sticker(canvas, merged, fill, W);
                using var jade = Shapes.Circle(hx + 16, 112, 8);
                Shapes.Sticker(canvas, jade, Ink.Hex("#6CCB9A"), 2.5f);
                using var tassel = Ink.Stroke(Ink.Hex("#E8423A"), 4f);
                // The tassel starts at the foot of the handle, so the two share the point (hx - 4,
                // 290).
                canvas.DrawLine(hx - 4, 290, hx - 12, 318, tassel);
                break;
            }
        }
    }

    /// <summary>The things held in front of the figure, drawn over the body.</summary>
    private static void HeldProp(SKCanvas canvas, RankProp prop)
    {
        // (192, 246) is where Draw puts the right hand at girth 1, and the cases are placed around
        // it; the ledger and the tablet use the centre line instead. Draw paints the free hand
        // afterwards, on top.
        var hx = Cx + 62;
        const float hy = 246;
        switch (prop)
        {
            case RankProp.Basket:
            {
                using var handle = Ink.Stroke(Line, 11f);
                // Sweeping 180 degrees from 180 gives the upper half of the circle. Handle,
                // carrots and basket are drawn in that order, so the front of the basket hides the
                // lower ends of both.
                canvas.DrawArc(new SKRect(hx - 10, hy - 20, hx + 50, hy + 40), 180, 180, false, handle);
                using var handleFill = Ink.Stroke(Ink.Hex("#D9A862"), 5f);
                canvas.DrawArc(new SKRect(hx - 10, hy - 20, hx + 50, hy + 40), 180, 180, false, handleFill);
                canvas.Save();
                canvas.Translate(hx - 20, hy - 52);
                canvas.Scale(0.55f);
                // Canvas calls act on a point in reverse: it is turned about (64, 64), then
                // scaled, then moved. The turning point therefore lands at 172 + 0.55 * 64 = 207.2
                // across and 229.2 down, above the basket's rim at 250.
                canvas.RotateDegrees(-20, 64, 64);
                VegetablePainter.Carrot(canvas);
                canvas.Restore();
                canvas.Save();
                canvas.Translate(hx - 2, hy - 50);
                canvas.Scale(0.5f);
                canvas.RotateDegrees(18, 64, 64);
                VegetablePainter.Carrot(canvas);
                canvas.Restore();
                using var basket = new SKPath();
                basket.MoveTo(hx - 16, hy + 4); basket.LineTo(hx + 56, hy + 4); basket.LineTo(hx + 46, hy + 50); basket.LineTo(hx - 6, hy + 50); basket.Close();
                using var fill = Ink.Vertical(Ink.Hex("#E8B868"), Ink.Hex("#B97F3A"), hy, hy + 50);
                Shapes.Sticker(canvas, basket, fill, W);
                using var weave = Ink.Stroke(Ink.Hex("#9A6428"), 2.5f);
                for (var y = hy + 16; y < hy + 50; y += 11) canvas.DrawLine(hx - 12, y, hx + 52, y, weave);
                break;
            }
            case RankProp.WateringCan:
            {
                canvas.Save();
                // The icon draws in its own coordinates; these calls place and shrink it, and the
                // restore keeps them from reaching the hands drawn later.
                canvas.Translate(hx - 24, hy - 20);
                canvas.Scale(0.62f);
                IconPainter.FastWaterCan(canvas);
                canvas.Restore();
                break;
            }
            case RankProp.Ledger:
            {
                using var book = Shapes.RoundRect(new SKRect(Cx - 30, 196, Cx + 34, 262), 5);
                Shapes.Sticker(canvas, book, Ink.Hex("#3F6FA8"), W);
                using var label = Shapes.RoundRect(new SKRect(Cx - 14, 206, Cx + 6, 240), 2);
                Shapes.Sticker(canvas, label, Ink.Hex("#FFF6DE"), 2.5f);
                using var spine = Ink.Stroke(Ink.Hex("#FFF6DE"), 2f);
                canvas.DrawLine(Cx + 24, 200, Cx + 24, 258, spine);
                // The hands belong to this case because Draw skips its own for a two-handed prop.
                // They sit at the book's two edges, at the points HandAt gives to the sleeves.
                Hand(canvas, Cx - 36, 238);
                Hand(canvas, Cx + 36, 238);
                break;
            }
            case RankProp.Abacus:
            {
                var r = new SKRect(hx - 30, hy - 24, hx + 34, hy + 26);
                using var frame = Shapes.RoundRect(r, 5);
                Shapes.Sticker(canvas, frame, Palette.WoodDark, W);
                using var inside = Ink.Fill(Ink.Hex("#FFF6DE"));
                canvas.DrawRect(new SKRect(r.Left + 6, r.Top + 6, r.Right - 6, r.Bottom - 6), inside);
                using var bar = Ink.Stroke(Palette.WoodDark, 3f);
                canvas.DrawLine(r.Left + 6, r.Top + 18, r.Right - 6, r.Top + 18, bar);
                using var bead = Ink.Fill(Ink.Hex("#C4302B"));
                for (var i = 0; i < 5; i++)
                {
                    var x = r.Left + 12 + i * 10;
                    canvas.DrawLine(x, r.Top + 6, x, r.Bottom - 6, bar);
                    canvas.DrawOval(x, r.Top + 12, 4.5f, 3, bead);
                    // The rods stand 10 apart from x 174 to 214. The lower beads alternate between
                    // y 250 and 256, so that the abacus looks in use, and the crossbar at 240
                    // parts them from the upper row.
                    canvas.DrawOval(x, r.Top + 28 + (i % 2) * 6, 4.5f, 3, bead);
                }
                break;
            }
            case RankProp.Ingot:
                // This one is drawn at full size; the ingot is centred 8 pixels to the right of
                // the hand.
                Ingot(canvas, hx + 8, hy - 18, 1f);
                break;
            case RankProp.Fan:
            {
                using var fan = new SKPath();
                fan.MoveTo(hx, hy);
                // With false as the last argument the arc is joined to the current point by a
                // line, so the fan becomes a wedge with its pivot in the hand. It covers 230 to
                // 340 degrees and leans to the right.
                fan.ArcTo(new SKRect(hx - 50, hy - 50, hx + 50, hy + 50), 230, 110, false);
                fan.Close();
                using var fill = Ink.Vertical(Ink.Hex("#FFF6DE"), Ink.Hex("#F2D9A8"), hy - 50, hy);
                Shapes.Sticker(canvas, fan, fill, W);
                using var rib = Ink.Stroke(Palette.WoodDark, 2f);
                for (var i = 0; i <= 6; i++)
                {
                    // Seven ribs share the fan's 110 degrees, from 230 to 340, so the outer two
                    // lie along its edges. They are 48 long in a fan of radius 50, which keeps
                    // them off the rim.
                    var a = (230 + i * 110 / 6f) * MathF.PI / 180;
                    canvas.DrawLine(hx, hy, hx + MathF.Cos(a) * 48, hy + MathF.Sin(a) * 48, rib);
                }
                using var blossom = Ink.Fill(Ink.Hex("#E8423A"));
                canvas.DrawCircle(hx + 8, hy - 34, 5, blossom);
                canvas.DrawCircle(hx - 8, hy - 30, 4, blossom);
                break;
            }
            case RankProp.Scroll:
            {
                using var paper = Shapes.RoundRect(new SKRect(hx - 8, hy - 50, hx + 16, hy + 22), 3);
                Shapes.Sticker(canvas, paper, Ink.Hex("#FFF1C4"), W);
                // The rollers cover the two ends of the paper and stand out 6 pixels on either
                // side of it.
                foreach (var y in new[] { hy - 54, hy + 18 })
                {
                    using var roll = Shapes.RoundRect(new SKRect(hx - 14, y, hx + 22, y + 10), 5);
                    Shapes.Sticker(canvas, roll, Palette.WoodDark, 3f);
                }
                using var seal = Ink.Fill(Ink.Hex("#E8423A"));
                canvas.DrawRect(new SKRect(hx, hy - 4, hx + 10, hy + 6), seal);
                break;
            }
            case RankProp.MoneyBag:
            {
                using var bag = new SKPath();
                bag.MoveTo(hx - 2, hy - 30);
                bag.CubicTo(hx - 40, hy - 10, hx - 34, hy + 40, hx + 8, hy + 40);
                bag.CubicTo(hx + 50, hy + 40, hx + 56, hy - 10, hx + 18, hy - 30);
                bag.Close();
                using var fill = Ink.Radial(Ink.Hex("#F2D9A8"), Ink.Hex("#C99A5A"), hx, hy, 50);
                Shapes.Sticker(canvas, bag, fill, W);
                // The tie covers the bag's straight top edge, so the sack seems gathered there.
                using var tie = Shapes.RoundRect(new SKRect(hx - 8, hy - 36, hx + 24, hy - 26), 4);
                Shapes.Sticker(canvas, tie, Ink.Hex("#C4302B"), 3f);
                using var coin = Shapes.Circle(hx + 8, hy + 12, 13);
                Shapes.Sticker(canvas, coin, Palette.Gold, 3f, Palette.GoldDark);
                Shapes.Yuan(canvas, hx + 8, hy + 12, 7, Ink.Hex("#B8560F"), 3f);
                break;
            }
            case RankProp.Seal:
            {
                // The block's lower edge, at y 252, lies under the hand that Draw adds afterwards,
                // so the seal looks gripped.
                using var cube = Shapes.RoundRect(new SKRect(hx - 18, hy - 30, hx + 22, hy + 6), 5);
                using var fill = Ink.Vertical(Palette.GoldLight, Palette.GoldDark, hy - 30, hy + 6);
                Shapes.Sticker(canvas, cube, fill, W);
                using var knob = Shapes.Circle(hx + 2, hy - 36, 9);
                Shapes.Sticker(canvas, knob, Palette.Gold, 3f);
                using var ribbon = Ink.Stroke(Ink.Hex("#E8423A"), 5f);
                canvas.DrawLine(hx - 4, hy - 40, hx - 16, hy - 56, ribbon);
                canvas.DrawLine(hx + 8, hy - 40, hx + 20, hy - 58, ribbon);
                break;
            }
            case RankProp.Tablet:
            {
                using var tablet = Shapes.RoundRect(new SKRect(Cx - 11, 180, Cx + 11, 262), 10);
                using var fill = Ink.Vertical(Ink.Hex("#FFFBEF"), Ink.Hex("#E8DCC4"), 180, 262);
                Shapes.Sticker(canvas, tablet, fill, W);
                // Both hands close over the tablet at the points HandAt returns for it. They
                // overlap each other, being 20 apart with a radius of 14.
                Hand(canvas, Cx - 10, 251);
                Hand(canvas, Cx + 10, 251);
                break;
            }
        }
    }

    /// <summary>A golden ingot: a boat of gold with a round top.</summary>
    public static void Ingot(SKCanvas canvas, float x, float y, float s)
    {
        // The boat and its top are measured from (x, y) and multiplied by s: at scale 1 they reach
        // 34 to each side, 18 up and 22 down, before the outline.
        using var boat = new SKPath();
        boat.MoveTo(x - 34 * s, y - 6 * s);
        boat.QuadTo(x - 20 * s, y - 2 * s, x - 14 * s, y - 4 * s);
        boat.LineTo(x + 14 * s, y - 4 * s);
        boat.QuadTo(x + 20 * s, y - 2 * s, x + 34 * s, y - 6 * s);
        boat.CubicTo(x + 30 * s, y + 16 * s, x + 18 * s, y + 22 * s, x, y + 22 * s);
        boat.CubicTo(x - 18 * s, y + 22 * s, x - 30 * s, y + 16 * s, x - 34 * s, y - 6 * s);
        boat.Close();
        using (var fill = Ink.Vertical(Palette.GoldLight, Palette.GoldDark, y - 6 * s, y + 22 * s))
            Shapes.Sticker(canvas, boat, fill, Math.Max(2.5f, W * s));
        // The round top overlaps the boat's upper edge and is drawn second, so it seems to rise
        // out of it.
        using var top = Shapes.Oval(new SKRect(x - 15 * s, y - 18 * s, x + 15 * s, y + 4 * s));
        using (var fill = Ink.Radial(SKColors.White, Palette.Gold, x - 5 * s, y - 12 * s, 18 * s))
            Shapes.Sticker(canvas, top, fill, Math.Max(2.5f, W * s));
    }
}
