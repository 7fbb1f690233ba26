/*
 * Draws a side's banner on a pole, and the emblems used on it. Draw puts down the pole, then the
 * cloth shape chosen by the side's style, and then calls DrawEmblem so that the sign lies on top
 * of the cloth. Positions hang from the pole top at (x, topY) and lengths are multiples of size or
 * lw, so a banner keeps its proportions at any scale. Both methods paint straight onto the
 * caller's canvas and keep no state, so the order of drawing alone decides what covers what.
 */
using Castra.Art.Core;
using SkiaSharp;

namespace Castra.Art.Battle;

/// <summary>Faction banners: each faction's cloth has its own outline so that sides differ by shape, not only by colour.</summary>
public static class Banners
{
    /// <summary>Draws the pole standing at (x, baseY) up to topY and the faction's cloth on it.</summary>
    public static void Draw(SKCanvas c, Side side, float x, float baseY, float topY, float size, float lw)
    {
        // Must come before the pole: the switch has no neutral case, so a neutral side would
        // otherwise get a bare stick.
        if (side.Style == Style.Neutral) return;
        // Drawn first, so that the cloth and the emblem cover the upper end.
        using (var pole = Ink.Stroke(lw * 1.4f, new SKColor(70, 48, 30))) c.DrawLine(x, baseY, x, topY, pole);
        SKColor cloth = side.Colour.ToSk(), trim = side.Trim.ToSk();
        float s = size;
        switch (side.Style)
        {
            // The one style that shows side.Emblem; the others pass a fixed emblem of their own.
            // The cloth hangs from a crossbar, centred on the pole, where the other cloths start
            // at the pole and fly to the right.
            case Style.Roman:
                using (var bar = Ink.Stroke(lw * 1.2f, new SKColor(70, 48, 30))) c.DrawLine(x - s * 0.55f, topY + s * 0.12f, x + s * 0.55f, topY + s * 0.12f, bar);
                using (var p = Ink.Polygon(new(x - s * 0.5f, topY + s * 0.12f), new(x + s * 0.5f, topY + s * 0.12f), new(x + s * 0.52f, topY + s * 1.1f),
                           new(x + s * 0.25f, topY + s * 1.02f), new(x, topY + s * 1.12f), new(x - s * 0.25f, topY + s * 1.02f), new(x - s * 0.52f, topY + s * 1.1f)))
                    Ink.Shaded(c, p, side.Colour.Lighter(0.15f), side.Colour.Darker(0.25f), lw);
                DrawEmblem(c, side.Emblem, x, topY + s * 0.6f, s * 0.28f, trim, lw);
                using (var knob = Ink.Fill(new SKColor(222, 180, 70))) c.DrawCircle(x, topY - s * 0.02f, s * 0.1f, knob);
                break;
            case Style.Persian:
                using (var p = Ink.Polygon(new(x, topY), new(x + s * 1.2f, topY + s * 0.38f), new(x, topY + s * 0.8f)))
                    Ink.Shaded(c, p, side.Colour.Lighter(0.2f), side.Colour.Darker(0.2f), lw);
                DrawEmblem(c, Emblem.Sun, x + s * 0.38f, topY + s * 0.4f, s * 0.2f, trim, lw);
                break;
            case Style.Gaul:
                using (var p = Ink.Polygon(new(x, topY + s * 0.5f), new(x + s * 0.9f, topY + s * 0.62f), new(x + s * 0.75f, topY + s * 0.78f), new(x + s * 0.95f, topY + s * 0.95f), new(x, topY + s * 0.98f)))
                    Ink.Shaded(c, p, side.Colour.Lighter(0.15f), side.Colour.Darker(0.25f), lw);
                // Painted after the cloth and followed by the spiral, which is centred on the same
                // point and must stay smaller than the disc: 0.22 against 0.34 of the size.
                using (var disc = Ink.Ellipse(x, topY + s * 0.15f, s * 0.34f, s * 0.34f)) Ink.Shaded(c, disc, new SKColor(230, 190, 90), new SKColor(160, 110, 40), lw);
                DrawEmblem(c, Emblem.Spiral, x, topY + s * 0.15f, s * 0.22f, Ink.Line, lw * 0.8f);
                break;
            case Style.Hussar:
                // The points at 1.25 with a notch back to 0.85 give the swallowtail. The stripe
                // drawn next ends at 0.75, short of that notch.
                using (var p = Ink.Polygon(new(x, topY), new(x + s * 1.25f, topY + s * 0.12f), new(x + s * 0.85f, topY + s * 0.34f), new(x + s * 1.25f, topY + s * 0.58f), new(x, topY + s * 0.62f)))
                    Ink.Shaded(c, p, side.Colour.Lighter(0.25f), side.Colour.ToSk(), lw);
                using (var stripe = Ink.Stroke(lw * 1.6f, trim)) c.DrawLine(x + s * 0.08f, topY + s * 0.31f, x + s * 0.75f, topY + s * 0.33f, stripe);
                DrawEmblem(c, Emblem.Wing, x - s * 0.05f, topY + s * 0.1f, s * 0.45f, trim, lw);
                break;
            case Style.Viking:
                using (var path = new SKPath())
                {
                    path.MoveTo(x, topY);
                    // Without a forced move, Skia joins the pole top to the arc's start at (x + s,
                    // topY). The arc then turns 90 degrees clockwise to (x, topY + s), and the
                    // closing line along the pole leaves a quarter disc.
                    path.ArcTo(new SKRect(x - s * 1.0f, topY - s * 1.0f, x + s * 1.0f, topY + s * 1.0f), 0, 90, false);
                    path.LineTo(x, topY);
                    path.Close();
                    Ink.Shaded(c, path, side.Colour.Lighter(0.2f), side.Colour.Darker(0.2f), lw);
                }
                using (var fringe = Ink.Stroke(lw, trim))
                    for (int i = 0; i < 6; i++)
                    {
                        // Dividing by 5 for six strands puts them at 0, 18, 36, 54, 72 and 90
                        // degrees, so the first and last sit on the two ends of the arc.
                        double a = i / 5.0 * Math.PI / 2;
                        float ex = x + s * (float)Math.Cos(a), ey = topY + s * (float)Math.Sin(a);
                        c.DrawLine(ex, ey, ex + s * 0.12f * (float)Math.Cos(a), ey + s * 0.12f * (float)Math.Sin(a), fringe);
                    }
                DrawEmblem(c, Emblem.Raven, x + s * 0.42f, topY + s * 0.38f, s * 0.26f, new SKColor(25, 20, 18), lw);
                break;
        }
    }

    /// <summary>
    /// Draws one emblem in a single colour around (cx, cy), with r as its nominal radius. The fill
    /// and the wider stroke are made once and disposed on return; a value without a case draws
    /// nothing.
    /// </summary>
    public static void DrawEmblem(SKCanvas c, Emblem emblem, float cx, float cy, float r, SKColor color, float lw)
    {
        using var fill = Ink.Fill(color);
        using var stroke = Ink.Stroke(lw * 1.5f, color);
        switch (emblem)
        {
            case Emblem.Ring:
                c.DrawCircle(cx, cy, r * 0.75f, stroke);
                c.DrawCircle(cx, cy, r * 0.25f, fill);
                break;
            case Emblem.Lozenge:
                using (var p = Ink.Polygon(new(cx, cy - r), new(cx + r * 0.75f, cy), new(cx, cy + r), new(cx - r * 0.75f, cy))) c.DrawPath(p, fill);
                break;
            case Emblem.Chevron:
                using (var p = Ink.Polygon(new(cx - r, cy - r * 0.5f), new(cx, cy + r * 0.35f), new(cx + r, cy - r * 0.5f), new(cx + r, cy + r * 0.1f), new(cx, cy + r), new(cx - r, cy + r * 0.1f))) c.DrawPath(p, fill);
                break;
            case Emblem.Cross:
                c.DrawRect(cx - r * 0.22f, cy - r, r * 0.44f, r * 2, fill);
                c.DrawRect(cx - r, cy - r * 0.22f, r * 2, r * 0.44f, fill);
                break;
            case Emblem.Crescent:
                using (var moon = new SKPath())
                {
                    moon.AddCircle(cx, cy, r);
                    using var bite = new SKPath();
                    bite.AddCircle(cx + r * 0.45f, cy - r * 0.2f, r * 0.8f);
                    // The bite is cut out of the path, not painted over it, so whatever lies
                    // underneath shows through the gap.
                    using var result = moon.Op(bite, SKPathOp.Difference);
                    c.DrawPath(result, fill);
                }
                break;
            case Emblem.Sun:
                c.DrawCircle(cx, cy, r * 0.5f, fill);
                // Eight rays, 45 degrees apart. They start at 0.65 r while the disc ends at 0.5 r,
                // which leaves a gap as long as the stroke is thin against r.
                for (int i = 0; i < 8; i++)
                {
                    double a = i * Math.PI / 4;
                    c.DrawLine(cx + r * 0.65f * (float)Math.Cos(a), cy + r * 0.65f * (float)Math.Sin(a), cx + r * (float)Math.Cos(a), cy + r * (float)Math.Sin(a), stroke);
                }
                break;
            case Emblem.Spiral:
                using (var sp = new SKPath())
                {
                    // Joins 41 points by short lines. The angle grows by 0.45 radians a step to
                    // 18, nearly three turns, while the radius grows evenly from 0 to r.
                    for (int i = 0; i <= 40; i++)
                    {
                        double a = i * 0.45, rr = r * i / 40.0;
                        var pt = new SKPoint(cx + (float)(rr * Math.Cos(a)), cy + (float)(rr * Math.Sin(a)));
                        if (i == 0) sp.MoveTo(pt); else sp.LineTo(pt);
                    }
                    // The shared stroke is half as wide again; the thinner one helps to keep
                    // neighbouring turns, about 0.35 r apart, from running together.
                    using var thin = Ink.Stroke(lw, color);
                    c.DrawPath(sp, thin);
                }
                break;
            case Emblem.Wing:
                using (var p = new SKPath())
                {
                    // Not centred on cy: the wing reaches from 0.6 r below it to 1.3 r above, so
                    // callers place the point low.
                    p.MoveTo(cx, cy + r * 0.6f);
                    p.CubicTo(cx - r * 0.9f, cy, cx - r * 0.8f, cy - r * 1.1f, cx - r * 0.1f, cy - r * 1.3f);
                    p.CubicTo(cx - r * 0.3f, cy - r * 0.6f, cx, cy - r * 0.2f, cx, cy + r * 0.6f);
                    p.Close();
                    Ink.Shape(c, p, color, lw * 0.7f);
                }
                break;
            case Emblem.Raven:
                using (var p = new SKPath())
                {
                    // The right half mirrors the left about cx, so a control point moved on one
                    // side needs the same move on the other.
                    p.MoveTo(cx - r, cy);
                    p.QuadTo(cx - r * 0.3f, cy - r * 0.9f, cx, cy - r * 0.2f);
                    p.QuadTo(cx + r * 0.3f, cy - r * 0.9f, cx + r, cy);
                    p.QuadTo(cx + r * 0.3f, cy - r * 0.2f, cx + r * 0.1f, cy + r * 0.5f);
                    p.LineTo(cx - r * 0.1f, cy + r * 0.5f);
                    p.QuadTo(cx - r * 0.3f, cy - r * 0.2f, cx - r, cy);
                    c.DrawPath(p, fill);
                }
                break;
        }
    }
}
