/*
 * Draws the pieces a battle city is made of: houses, towers and the front wall. CityPainter
 * creates one instance per city and calls Building, Wall and Tower from back to front; each paints
 * at once on the shared canvas, so a later call covers an earlier one. Each of the three switches
 * on the side's style, with Roman and neutral sharing shapes, and leans on Box, Window and Merlons
 * for the repeated forms. Parts stand on baseY and grow toward smaller y, and lw sets the outline
 * width and several small overhangs.
 */
using Castra.Art.Core;
using SkiaSharp;

namespace Castra.Art.Battle;

/// <summary>Buildings, towers and walls of each faction style, in a three-quarter view lit from the upper left.</summary>
public sealed class CityParts(SKCanvas c, Side side, float lw)
{
    private static readonly Rgb Plaster = Rgb.Hex(0xEADCBE), Stone = Rgb.Hex(0xD4C5A6), Sand = Rgb.Hex(0xE3C48C),
        Wood = Rgb.Hex(0x8A5A30), Thatch = Rgb.Hex(0xCDA85E), Grey = Rgb.Hex(0xA7A49C), Slate = Rgb.Hex(0x6F6C68);

    /// <summary>
    /// Neutral, Viking and Gaul roofs have fixed colours. The rest take the side's own colour,
    /// which Roman shifts 12 percent toward a red-brown; a weight of 0 leaves it as it is.
    /// </summary>
    private Rgb Roof => side.Style switch
    {
        Style.Neutral => Slate,
        Style.Viking => Rgb.Hex(0x8E8C5C),
        Style.Gaul => Thatch,
        _ => Rgb.Lerp(side.Colour, Rgb.Hex(0x8A3A22), side.Style == Style.Roman ? 0.12f : 0f),
    };

    private Rgb WallColour => side.Style switch
    {
        Style.Persian => Sand,
        Style.Neutral => Grey,
        Style.Roman => Stone,
        _ => Wood,
    };

    /// <summary>A box with a visible right side face; returns the top of the front face.</summary>
    private void Box(float x, float baseY, float w, float h, float depth, Rgb colour)
    {
        // The side face climbs 0.55 for each unit of depth: a depth of 20 rises 11. Building
        // repeats this factor for its roofs, so both must change together or the roofs no longer
        // meet the walls.
        float dy = depth * 0.55f;
        // Painted before the front, whose outline then covers the shared edge.
        using (var side2 = Ink.Polygon(new(x + w / 2, baseY), new(x + w / 2 + depth, baseY - dy), new(x + w / 2 + depth, baseY - h - dy), new(x + w / 2, baseY - h)))
            Ink.Shape(c, side2, colour.Darker(0.28f), lw);
        using var front = Ink.Rect(x - w / 2, baseY - h, w, h);
        Ink.Shaded(c, front, colour.Lighter(0.1f), colour.Darker(0.08f), lw);
    }

    /// <summary>
    /// Centred on (x, y), unlike the parts that stand on a base line. Corner radii of half the
    /// width give fully round ends as long as h is at least w.
    /// </summary>
    private void Window(float x, float y, float w, float h)
    {
        using var win = new SKPath();
        win.AddRoundRect(new SKRect(x - w / 2, y - h / 2, x + w / 2, y + h / 2), w / 2, w / 2);
        Ink.Shape(c, win, new SKColor(52, 36, 26), 0);
    }

    /// <summary>
    /// Draws one house centred on x, in front width w. The height h is nominal: some styles rise
    /// above it. Only the Roman, neutral and Persian shapes react to grand.
    /// </summary>
    public void Building(float x, float baseY, float w, float h, bool grand)
    {
        float depth = w * 0.28f;
        switch (side.Style)
        {
            case Style.Roman or Style.Neutral:
                Box(x, baseY, w, h * 0.55f, depth, side.Style == Style.Neutral ? Grey : Plaster);
                // The walls take 55 percent of the height and the gable the rest: at h = 100 the
                // eaves lie at 55 and the ridge at 100.
                float top = baseY - h * 0.55f, apex = baseY - h, dy = depth * 0.55f;
                // The far edge is the near one moved by (depth, -dy), the same shift as Box's side
                // face. The gable comes next and covers the slope's front edge.
                using (var slope = Ink.Polygon(new(x, apex), new(x + w / 2 + lw, top), new(x + w / 2 + depth + lw, top - dy), new(x + depth, apex - dy)))
                    Ink.Shaded(c, slope, Roof.Lighter(0.1f), Roof.Darker(0.2f), lw);
                using (var gable = Ink.Polygon(new(x - w / 2 - lw, top), new(x, apex), new(x + w / 2 + lw, top)))
                    Ink.Shape(c, gable, (side.Style == Style.Neutral ? Grey : Plaster).Darker(0.05f), lw);
                // Four columns at 0.12 and 0.36 of the width on either side of the middle. They
                // replace the window, since the else belongs to this test.
                if (grand)
                    using (var col = Ink.Stroke(lw, Ink.Line.WithAlpha(150)))
                        for (int i = 0; i < 4; i++) c.DrawLine(x - w * 0.36f + i * w * 0.24f, top + lw * 2, x - w * 0.36f + i * w * 0.24f, baseY - lw, col);
                else Window(x, baseY - h * 0.25f, w * 0.18f, h * 0.2f);
                break;
            case Style.Persian:
                Box(x, baseY, w, h * 0.55f, depth * 0.6f, Sand);
                // The dome's height follows from the width, not from h: it rises 1.75 r, so a
                // grand building 100 wide gets a dome of about 80 above its walls.
                float domeBase = baseY - h * 0.55f, r = w * (grand ? 0.46f : 0.4f);
                using (var dome = new SKPath())
                {
                    dome.MoveTo(x - r, domeBase);
                    dome.CubicTo(x - r, domeBase - r * 1.1f, x - r * 0.2f, domeBase - r * 1.2f, x, domeBase - r * 1.75f);
                    dome.CubicTo(x + r * 0.2f, domeBase - r * 1.2f, x + r, domeBase - r * 1.1f, x + r, domeBase);
                    dome.Close();
                    Ink.Shaded(c, dome, Roof.Lighter(0.35f), Roof.Darker(0.15f), lw);
                }
                using (var band = Ink.Rect(x - w / 2, domeBase, w, h * 0.07f)) Ink.Shape(c, band, side.Colour.Lighter(0.3f), lw * 0.7f);
                Window(x, baseY - h * 0.22f, w * 0.2f, h * 0.22f);
                break;
            case Style.Gaul:
                float hr = w / 2, wallH = h * 0.38f;
                using (var drum = new SKPath())
                {
                    drum.AddRect(new SKRect(x - hr, baseY - wallH, x + hr, baseY));
                    // The oval's lower half bulges below baseY and gives the hut a round foot; the
                    // rest merges with the rectangle in the same path.
                    drum.AddOval(new SKRect(x - hr, baseY - hr * 0.3f, x + hr, baseY + hr * 0.3f));
                    Ink.Shaded(c, drum, Rgb.Hex(0xC9A477).ToSk(), Rgb.Hex(0x9C7A52).ToSk(), lw);
                }
                using (var cone = new SKPath())
                {
                    cone.MoveTo(x - hr * 1.15f, baseY - wallH);
                    cone.LineTo(x, baseY - h);
                    cone.LineTo(x + hr * 1.15f, baseY - wallH);
                    // Starts at the right rim, exactly where the last line ended, and sweeps below
                    // to the left rim, so the thatch edge sags like a circle seen from above.
                    cone.ArcTo(new SKRect(x - hr * 1.15f, baseY - wallH - hr * 0.3f, x + hr * 1.15f, baseY - wallH + hr * 0.3f), 0, 180, false);
                    cone.Close();
                    Ink.Shaded(c, cone, Thatch.Lighter(0.15f), Thatch.Darker(0.25f), lw);
                }
                // At 42 percent of its height the cone is still 0.67 hr wide on each side, so a
                // band of 0.62 stays just inside. Changing the cone's 1.15 overhang means checking
                // this.
                using (var bandPaint = Ink.Stroke(lw * 2.2f, side.Colour.ToSk())) c.DrawLine(x - hr * 0.62f, baseY - wallH - (h - wallH) * 0.42f, x + hr * 0.62f, baseY - wallH - (h - wallH) * 0.42f, bandPaint);
                using (var straw = Ink.Stroke(lw * 0.6f, Ink.Line.WithAlpha(110)))
                    for (int i = -2; i <= 2; i++) c.DrawLine(x + i * hr * 0.18f, baseY - h * 0.92f, x + i * hr * 0.5f, baseY - wallH, straw);
                Window(x, baseY - wallH * 0.45f, w * 0.2f, wallH * 0.6f);
                break;
            case Style.Hussar:
                float tr = w / 2;
                using (var tent = new SKPath())
                {
                    tent.MoveTo(x - tr, baseY);
                    tent.QuadTo(x - tr * 0.45f, baseY - h * 0.45f, x, baseY - h);
                    tent.QuadTo(x + tr * 0.45f, baseY - h * 0.45f, x + tr, baseY);
                    tent.QuadTo(x, baseY + tr * 0.25f, x - tr, baseY);
                    // The stripes and the shade overshoot the tent and are cut to its shape. The
                    // clip has to be undone before the outline, or the outer half of that stroke
                    // would be lost.
                    c.Save();
                    c.ClipPath(tent, antialias: true);
                    // Seven wedges fan out from the peak, each as wide as the step between them,
                    // so neighbours touch. Odd ones are cream, negative ones too, because -3 % 2
                    // is -1 and not 0.
                    for (int i = -3; i <= 3; i++)
                        using (var stripe = Ink.Polygon(new(x, baseY - h), new(x + i * tr * 0.32f - tr * 0.16f, baseY + tr), new(x + i * tr * 0.32f + tr * 0.16f, baseY + tr)))
                            Ink.Shape(c, stripe, i % 2 == 0 ? side.Colour.Lighter(0.15f) : Rgb.Hex(0xEFE4CC).ToSk(), 0);
                    // Darkens the right part, away from the light, and still relies on the clip
                    // for its edges.
                    using (var shade = Ink.Fill(new SKColor(0, 0, 0, 50))) c.DrawRect(x + tr * 0.2f, baseY - h, tr, h + tr, shade);
                    c.Restore();
                    using var outline = Ink.Stroke(lw);
                    c.DrawPath(tent, outline);
                }
                using (var door = Ink.Polygon(new(x - tr * 0.18f, baseY + 1), new(x, baseY - h * 0.35f), new(x + tr * 0.18f, baseY + 1))) Ink.Shape(c, door, new SKColor(40, 28, 22), 0);
                using (var gold = Ink.Fill(side.Trim.ToSk())) c.DrawCircle(x, baseY - h - lw, lw * 1.4f, gold);
                break;
            case Style.Viking:
                Box(x, baseY, w, h * 0.42f, depth, Rgb.Hex(0xB08A60));
                // The eaves lie at 42 percent of h and the roof's back corner 62 percent above
                // them, so the roof ends at 1.04 h and the horns at 1.14 h.
                float rt = baseY - h * 0.42f, rdy = depth * 0.55f;
                using (var roof = new SKPath())
                {
                    roof.MoveTo(x - w / 2 - lw * 2, rt);
                    roof.QuadTo(x, rt - h * 0.35f, x + w / 2 + lw * 2, rt);
                    roof.LineTo(x + w / 2 + depth, rt - rdy);
                    roof.QuadTo(x + depth * 0.5f, rt - h * 0.48f - rdy, x - w / 2 + depth * 0.2f, rt - h * 0.62f);
                    roof.Close();
                    Ink.Shaded(c, roof, Roof.Lighter(0.15f), Roof.Darker(0.25f), lw);
                }
                using (var horns = Ink.Stroke(lw * 1.3f, Wood.Darker(0.3f)))
                {
                    // The two strokes cross near the roof's left end and form the X of the gable
                    // horns.
                    c.DrawLine(x - w / 2 - lw, rt - h * 0.5f, x - w / 2 + w * 0.18f, rt - h * 0.66f, horns);
                    c.DrawLine(x - w / 2 + w * 0.02f, rt - h * 0.72f, x - w / 2 + w * 0.12f, rt - h * 0.48f, horns);
                }
                Window(x, baseY - h * 0.2f, w * 0.16f, h * 0.18f);
                break;
        }
    }

    /// <summary>
    /// Draws a tower centred on x with its foot on baseY. Battlements, caps and pointed roofs come
    /// on top of h or pass it, so leave room above.
    /// </summary>
    public void Tower(float x, float baseY, float w, float h)
    {
        switch (side.Style)
        {
            case Style.Roman or Style.Neutral:
                Box(x, baseY, w, h, w * 0.25f, side.Style == Style.Neutral ? Grey : Stone);
                // A fifth of the width makes Merlons settle on two, one at each corner.
                Merlons(x - w / 2, x + w / 2, baseY - h, w / 5, side.Style == Style.Neutral ? Grey : Stone, false);
                Window(x, baseY - h * 0.62f, w * 0.16f, h * 0.16f);
                break;
            case Style.Persian:
                using (var body = new SKPath())
                {
                    body.AddRect(new SKRect(x - w / 2, baseY - h, x + w / 2, baseY));
                    Ink.Shaded(c, body, Sand.Lighter(0.15f), Sand.Darker(0.15f), lw);
                }
                using (var cap = new SKPath())
                {
                    // The cap overhangs the body by a tenth of the width on each side and rises
                    // 1.05 w above h, however tall the tower is.
                    cap.MoveTo(x - w * 0.6f, baseY - h);
                    cap.QuadTo(x - w * 0.55f, baseY - h - w * 0.7f, x, baseY - h - w * 1.05f);
                    cap.QuadTo(x + w * 0.55f, baseY - h - w * 0.7f, x + w * 0.6f, baseY - h);
                    cap.Close();
                    Ink.Shaded(c, cap, Roof.Lighter(0.35f), Roof.Darker(0.1f), lw);
                }
                using (var band = Ink.Rect(x - w / 2, baseY - h * 0.72f, w, h * 0.08f)) Ink.Shape(c, band, side.Colour.Lighter(0.25f), lw * 0.6f);
                Window(x, baseY - h * 0.45f, w * 0.2f, h * 0.14f);
                break;
            // Gaul, Hussar and Viking share a wooden watchtower: legs up to 35 percent of h, a
            // cabin of 40 percent on them, then a pyramid roof.
            default:
                Rgb wood = side.Style == Style.Viking ? Rgb.Hex(0x9C7650) : Wood;
                Box(x, baseY - h * 0.35f, w, h * 0.4f, w * 0.22f, wood);
                using (var legs = Ink.Stroke(lw * 1.4f, wood.Darker(0.3f)))
                {
                    c.DrawLine(x - w * 0.4f, baseY, x - w * 0.4f, baseY - h * 0.35f, legs);
                    c.DrawLine(x + w * 0.4f, baseY, x + w * 0.4f, baseY - h * 0.35f, legs);
                    c.DrawLine(x - w * 0.4f, baseY, x + w * 0.4f, baseY - h * 0.35f, legs);
                    c.DrawLine(x + w * 0.4f, baseY, x - w * 0.4f, baseY - h * 0.35f, legs);
                }
                // Equals the legs plus the cabin, 0.35 + 0.40, and has to follow if either
                // changes. The roof then ends at 1.17 h, or 1.35 h for Hussar.
                float top = baseY - h * 0.75f;
                Rgb roof = side.Style == Style.Gaul ? Thatch : Roof;
                using (var pyramid = Ink.Polygon(new(x - w * 0.7f, top), new(x, top - h * (side.Style == Style.Hussar ? 0.6f : 0.42f)), new(x + w * 0.7f, top)))
                    Ink.Shaded(c, pyramid, roof.Lighter(0.2f), roof.Darker(0.2f), lw);
                break;
        }
    }

    /// <summary>
    /// Sets battlements along the line y, the first flush with x0 and the last with x1.
    /// </summary>
    private void Merlons(float x0, float x1, float y, float mw, Rgb colour, bool round)
    {
        // Aims at one merlon per 1.8 widths, rounded down: 100 units with merlons of 20 give 2.77,
        // so 2. The minimum of two also keeps the division below from hitting zero.
        int n = Math.Max(2, (int)((x1 - x0) / (mw * 1.8f)));
        float step = (x1 - x0 - mw) / (n - 1);
        for (int i = 0; i < n; i++)
        {
            float mx = x0 + i * step;
            using var m = new SKPath();
            // Both shapes reach lw below y, so they overlap the top outline of the wall and leave
            // no gap.
            if (round) m.AddRoundRect(new SKRect(mx, y - mw * 1.1f, mx + mw, y + lw), mw / 2, mw / 2);
            else m.AddRect(new SKRect(mx, y - mw * 0.9f, mx + mw, y + lw));
            Ink.Shape(c, m, colour.ToSk(), lw * 0.8f);
        }
    }

    /// <summary>The front wall from x0 to x1 standing on baseY, with a gate in the middle.</summary>
    public void Wall(float x0, float x1, float baseY, float h, bool gate)
    {
        float mid = (x0 + x1) / 2;
        switch (side.Style)
        {
            case Style.Roman or Style.Persian or Style.Neutral:
                using (var wall = Ink.Rect(x0, baseY - h, x1 - x0, h)) Ink.Shaded(c, wall, WallColour.Lighter(0.12f), WallColour.Darker(0.12f), lw);
                using (var joints = Ink.Stroke(lw * 0.5f, Ink.Line.WithAlpha(70)))
                {
                    // Gives two lines, at 0.66 and about 0.33 of the height; the next would fall
                    // on the ground line and is stopped by the limit.
                    for (float yy = baseY - h * 0.66f; yy < baseY - 1; yy += h / 3) c.DrawLine(x0 + lw, yy, x1 - lw, yy, joints);
                    int row = 0;
                    // Three courses, each a third of the height. The factor 0.9 puts the limit
                    // clearly past the third start, so rounding cannot drop that course. Odd rows
                    // begin 0.35 h further in, half a stone, which staggers the joints.
                    for (float yy = baseY - h; yy < baseY - h / 3 * 0.9f; yy += h / 3, row++)
                        for (float xx = x0 + (row % 2 == 0 ? h * 0.35f : h * 0.7f); xx < x1 - lw; xx += h * 0.7f) c.DrawLine(xx, yy + lw, xx, yy + h / 3 - lw, joints);
                }
                if (side.Style == Style.Persian)
                    using (var band = Ink.Rect(x0, baseY - h * 0.62f, x1 - x0, h * 0.12f)) Ink.Shape(c, band, side.Colour.Lighter(0.2f), lw * 0.6f);
                Merlons(x0, x1, baseY - h, h * 0.32f, WallColour, side.Style == Style.Persian);
                break;
            // Gaul and Viking get a palisade of pointed stakes, Hussar an earth mound with crossed
            // posts and a rail.
            default:
                bool hussar = side.Style == Style.Hussar;
                Rgb wood = side.Style == Style.Viking ? Rgb.Hex(0x9C7650) : Wood;
                if (hussar)
                {
                    using (var mound = new SKPath())
                    {
                        mound.MoveTo(x0 - lw * 3, baseY + lw);
                        // A quadratic curve rises only half way to its control point, so the mound
                        // peaks at about 0.45 h and not 0.9 h.
                        mound.QuadTo(mid, baseY - h * 0.9f, x1 + lw * 3, baseY + lw);
                        mound.Close();
                        Ink.Shaded(c, mound, Rgb.Hex(0x8C9A5A).ToSk(), Rgb.Hex(0x5F6B3A).ToSk(), lw);
                    }
                    using var rail = Ink.Stroke(lw * 1.6f, wood.ToSk());
                    using var post = Ink.Stroke(lw * 1.8f, wood.Darker(0.3f));
                    // Each round draws a V whose tips spread 0.5 h. With a step of 0.55 h the
                    // neighbours almost touch, and the rail drawn afterwards ties them together.
                    for (float xx = x0 + h * 0.3f; xx < x1; xx += h * 0.55f)
                    {
                        c.DrawLine(xx, baseY - h * 0.2f, xx - h * 0.25f, baseY - h * 0.85f, post);
                        c.DrawLine(xx, baseY - h * 0.2f, xx + h * 0.25f, baseY - h * 0.85f, post);
                    }
                    c.DrawLine(x0 + h * 0.1f, baseY - h * 0.55f, x1 - h * 0.1f, baseY - h * 0.55f, rail);
                    // Overrides the caller's wish, so the shared code below draws no arch into the
                    // mound.
                    gate = false;
                }
                else
                {
                    float stake = h * (side.Style == Style.Viking ? 0.26f : 0.22f);
                    // A stake is begun only if more than half of it fits, so the row may pass x1
                    // by less than half a stake.
                    for (float xx = x0; xx < x1 - stake * 0.5f; xx += stake)
                    {
                        // Varies the tips by up to 6 percent of h. It depends on the position
                        // alone, so it takes no random draws and the same wall comes out the same.
                        float jitter = MathF.Sin(xx * 0.37f) * h * 0.06f;
                        using var p = Ink.Polygon(new(xx, baseY), new(xx, baseY - h + stake * 0.5f + jitter), new(xx + stake / 2, baseY - h - stake * 0.3f + jitter), new(xx + stake, baseY - h + stake * 0.5f + jitter), new(xx + stake, baseY));
                        Ink.Shaded(c, p, wood.Lighter(0.12f), wood.Darker(0.2f), lw * 0.8f);
                    }
                    if (side.Style == Style.Viking)
                        using (var beam = Ink.Rect(x0, baseY - h * 0.55f, x1 - x0, h * 0.12f)) Ink.Shape(c, beam, wood.Darker(0.35f), lw * 0.7f);
                }
                break;
        }
        // Shared by the styles that can have a gate, and placed after the wall so that the arch
        // covers it.
        if (!gate) return;
        float gw = h * 0.55f;
        using var arch = new SKPath();
        arch.MoveTo(mid - gw / 2, baseY);
        arch.LineTo(mid - gw / 2, baseY - h * 0.5f);
        // The box is square, so this is a true half circle from the left jamb over the top to the
        // right one. Jambs of 0.5 h plus a radius of 0.275 h put the crown at 0.775 h, below the
        // top of the wall.
        arch.ArcTo(new SKRect(mid - gw / 2, baseY - h * 0.5f - gw / 2, mid + gw / 2, baseY - h * 0.5f + gw / 2), 180, 180, false);
        arch.LineTo(mid + gw / 2, baseY);
        arch.Close();
        Ink.Shape(c, arch, new SKColor(48, 34, 26), lw);
    }
}
