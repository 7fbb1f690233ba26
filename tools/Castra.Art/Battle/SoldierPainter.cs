/*
 * Paints one frame of a running figure into a new bitmap that the caller receives. Paint turns the
 * view into a facing from 0 (front) to 1 (profile) and the frame into a phase angle, then hands
 * over to Rider for hussars or to Infantry for other styles. Infantry builds the body from the
 * feet up and calls Headgear and Shield last, so that they lie over the figure. Facing blends one
 * set of coordinates instead of choosing between separate drawings, so a changed offset usually
 * shows in more than one view.
 */
using Castra.Art.Core;
using SkiaSharp;

namespace Castra.Art.Battle;

/// <summary>Running figures: an infantryman per faction, a winged rider for the hussars; views 0 (front), 45 and 90 (profile, facing right).</summary>
public static class SoldierPainter
{
    public const int Size = 96, Frames = 6;
    private static readonly SKColor Skin = new(226, 178, 138), Steel = new(178, 182, 186), Leather = new(110, 72, 42);

    public static SKBitmap Paint(Side side, int view, int frame)
    {
        var bitmap = Ink.NewBitmap(Size, Size);
        using var c = new SKCanvas(bitmap);
        // Frames are 60 degrees of phase apart, so frame 6 would repeat frame 0. View 45 gives a
        // facing of 0.5, halfway between the front and profile shapes.
        float phase = frame / (float)Frames * MathF.Tau, facing = view / 90f;
        using (var shadow = Ink.Fill(new SKColor(30, 20, 10, 70))) c.DrawOval(Size / 2f, Size * 0.9f, Size * 0.26f, Size * 0.06f, shadow);
        if (side.Style == Style.Hussar) Rider(c, side, facing, phase);
        else Infantry(c, side, facing, phase, Size / 2f, Size * 0.9f, 1f);
        return bitmap;
    }

    /// <summary>
    /// Draws a man standing on footY and centred on cx, with k scaling his lengths and strokes. Y
    /// grows downward, so parts higher on the body subtract from footY.
    /// </summary>
    private static void Infantry(SKCanvas c, Side side, float facing, float phase, float cx, float footY, float k)
    {
        // The absolute sine lifts the body twice per cycle, once for each leg's step.
        float lw = 1.6f * k, bob = MathF.Abs(MathF.Sin(phase)) * 2.5f * k;
        // Each height hangs on the one below, so the bob carries hip, shoulder and head together
        // while the feet keep to the ground line. With k = 1 and footY = 86.4, phase 0 gives 60.4,
        // 40.4 and 31.4.
        float hipY = footY - 26 * k - bob, shoulderY = hipY - 20 * k, headY = shoulderY - 9 * k;
        // Seen from the side the feet travel along x, from the front they rise instead; at 45
        // degrees both happen at half strength (4.5 and 3).
        float stride = 9 * k * facing, lift = 6 * k * (1 - facing);
        using var leg = Ink.Stroke(4.2f * k, Leather);
        using var outline = Ink.Stroke(lw);
        for (int i = 0; i < 2; i++)
        {
            // The legs are half a cycle apart, so one swings forward while the other goes back.
            float s = MathF.Sin(phase + i * MathF.PI);
            float footX = cx + (i == 0 ? -4 : 4) * k * (1 - facing) + s * stride;
            // A foot with positive s rises by up to lift; in profile the foot going back also
            // comes up, by at most 2 * k.
            float fy = footY - 2 * k - Math.Max(0, s) * lift - Math.Max(0, -s) * 2 * k * facing;
            // The midpoint already takes half of the foot's lift, and the last term adds the other
            // half, so the knee rises as far as the foot. The facing term bends it forward in
            // profile.
            float kneeX = (cx + footX) / 2 + 3 * k * facing, kneeY = (hipY + fy) / 2 - Math.Max(0, s) * lift * 0.5f;
            using var p = new SKPath();
            p.MoveTo(cx + (i == 0 ? -3 : 3) * k * (1 - facing), hipY);
            p.LineTo(kneeX, kneeY);
            p.LineTo(footX, fy);
            c.DrawPath(p, outline);
            c.DrawPath(p, leg);
        }
        SKColor tunic = side.Colour.ToSk();
        using (var body = new SKPath())
        {
            // Half the shoulder width shrinks from 8 to 5.2 in profile. The hem is wider and
            // reaches 4 below the hip, which hides the tops of the legs.
            float bw = 8 * k * (1 - facing * 0.35f);
            body.MoveTo(cx - bw, shoulderY);
            body.LineTo(cx + bw, shoulderY);
            body.LineTo(cx + bw + 2 * k, hipY + 4 * k);
            body.LineTo(cx - bw - 2 * k, hipY + 4 * k);
            body.Close();
            Ink.Shaded(c, body, side.Colour.Lighter(0.2f), side.Colour.Darker(0.2f), lw);
        }
        using (var belt = Ink.Stroke(2.2f * k, Leather)) c.DrawLine(cx - 8 * k, hipY - 2 * k, cx + 8 * k, hipY - 2 * k, belt);
        // The arm follows the sine of the first leg, which from the front stands on the other side
        // of the body. Multiplied by facing below, the swing vanishes in the front view.
        float swing = MathF.Sin(phase) * 5 * k;
        using (var arm = Ink.Stroke(3.4f * k, Skin))
        {
            c.DrawLine(cx + 7 * k, shoulderY + 2 * k, cx + 10 * k + swing * facing, shoulderY + 14 * k, outline);
            c.DrawLine(cx + 7 * k, shoulderY + 2 * k, cx + 10 * k + swing * facing, shoulderY + 14 * k, arm);
        }
        // Weapon held upright in the right hand.
        float handX = cx + 10 * k + swing * facing, handY = shoulderY + 14 * k;
        using (var shaft = Ink.Stroke(2f * k, new SKColor(92, 62, 36)))
        {
            // Vikings get an axe and Gauls a sword; other styles that reach this method get the
            // spear of the last branch.
            if (side.Style == Style.Viking)
            {
                c.DrawLine(handX, handY + 4 * k, handX + 4 * k, handY - 18 * k, shaft);
                using var axe = Ink.Polygon(new(handX + 3 * k, handY - 18 * k), new(handX + 11 * k, handY - 22 * k), new(handX + 10 * k, handY - 10 * k), new(handX + 3.5f * k, handY - 13 * k));
                Ink.Shape(c, axe, Steel, lw * 0.8f);
            }
            else if (side.Style == Style.Gaul)
            {
                using var blade = Ink.Stroke(2.6f * k, Steel);
                c.DrawLine(handX, handY, handX + 6 * k, handY - 20 * k, blade);
            }
            else
            {
                c.DrawLine(handX, handY + 8 * k, handX + 3 * k, handY - 30 * k, shaft);
                using var tip = Ink.Polygon(new(handX + 3 * k, handY - 36 * k), new(handX + 5 * k, handY - 29 * k), new(handX + 1 * k, handY - 29 * k));
                Ink.Shape(c, tip, Steel, lw * 0.6f);
            }
        }
        using (var head = Ink.Ellipse(cx + 1.5f * k * facing, headY, 6.5f * k, 7 * k)) Ink.Shape(c, head, Skin, lw);
        Headgear(c, side, cx + 1.5f * k * facing, headY, facing, k, lw);
        // The shield moves from 6 left of centre in the front view to 7 right of it in profile.
        // Drawn last, it covers what lies behind it, including part of the weapon arm in profile.
        Shield(c, side, cx - 6 * k * (1 - facing) + 7 * k * facing, shoulderY + 10 * k, facing, k, lw);
    }

    /// <summary>
    /// Draws over the finished head, whose centre is (x, y). A style without a case keeps a bare
    /// head.
    /// </summary>
    private static void Headgear(SKCanvas c, Side side, float x, float y, float facing, float k, float lw)
    {
        switch (side.Style)
        {
            case Style.Roman:
                using (var helmet = new SKPath())
                {
                    // The arc runs over the top half of its box, and closing it draws the straight
                    // brim at the middle of the box, here y - 2 * k.
                    helmet.AddArc(new SKRect(x - 7 * k, y - 8 * k, x + 7 * k, y + 4 * k), 180, 180);
                    helmet.Close();
                    Ink.Shape(c, helmet, Steel, lw);
                }
                using (var crest = new SKPath())
                {
                    crest.AddArc(new SKRect(x - 6 * k, y - 14 * k, x + 6 * k, y - 4 * k), 180, 180);
                    crest.Close();
                    Ink.Shape(c, crest, side.Colour.Lighter(0.1f), lw * 0.8f);
                }
                break;
            case Style.Persian:
                using (var hat = Ink.Polygon(new(x - 7 * k, y - 2 * k), new(x - 5 * k, y - 13 * k), new(x + 2 * k, y - 16 * k), new(x + 7 * k, y - 10 * k), new(x + 7 * k, y - 2 * k)))
                    Ink.Shaded(c, hat, new SKColor(240, 230, 205), new SKColor(200, 185, 150), lw);
                break;
            case Style.Gaul:
                using (var hair = new SKPath())
                {
                    // Starting at 170 and sweeping 200 degrees brings the hair 10 degrees below
                    // the middle of its box on both sides, lower than a half circle would.
                    hair.AddArc(new SKRect(x - 7.5f * k, y - 8.5f * k, x + 7.5f * k, y + 6 * k), 170, 200);
                    hair.Close();
                    Ink.Shape(c, hair, new SKColor(196, 128, 52), lw);
                }
                using (var tache = Ink.Stroke(2f * k, new SKColor(176, 108, 40))) c.DrawLine(x - 4 * k + 3 * k * facing, y + 3 * k, x + 4 * k + 3 * k * facing, y + 3 * k, tache);
                break;
            case Style.Viking:
                using (var helmet = new SKPath())
                {
                    helmet.AddArc(new SKRect(x - 7 * k, y - 9 * k, x + 7 * k, y + 5 * k), 180, 180);
                    helmet.Close();
                    Ink.Shape(c, helmet, new SKColor(150, 150, 150), lw);
                }
                // The nose guard starts at the brim of the helmet and shifts 3 forward in profile,
                // as the beard does, so both follow the turned face.
                using (var nasal = Ink.Stroke(2f * k, new SKColor(120, 120, 120))) c.DrawLine(x + 3 * k * facing, y - 2 * k, x + 3 * k * facing, y + 3 * k, nasal);
                using (var beard = Ink.Polygon(new(x - 5 * k + 3 * k * facing, y + 2 * k), new(x + 5 * k + 3 * k * facing, y + 2 * k), new(x + 1 * k + 3 * k * facing, y + 10 * k)))
                    Ink.Shape(c, beard, new SKColor(214, 170, 80), lw * 0.7f);
                break;
        }
    }

    /// <summary>
    /// Draws the shield centred on x, its height staying the same in all views. A style without a
    /// case carries none.
    /// </summary>
    private static void Shield(SKCanvas c, Side side, float x, float y, float facing, float k, float lw)
    {
        // Narrows the shield to 0.55 of its width in profile, so a Roman half width of 7 becomes
        // 3.85.
        float squeeze = 1 - facing * 0.45f;
        SKColor face = side.Colour.ToSk();
        switch (side.Style)
        {
            case Style.Roman:
                using (var s = new SKPath())
                {
                    s.AddRoundRect(new SKRect(x - 7 * k * squeeze, y - 11 * k, x + 7 * k * squeeze, y + 11 * k), 3 * k, 3 * k);
                    Ink.Shaded(c, s, side.Colour.Lighter(0.15f), side.Colour.Darker(0.2f), lw);
                }
                // The emblem stops shrinking at 0.6, so in profile its size is 2.7 rather than
                // 2.475.
                Banners.DrawEmblem(c, side.Emblem, x, y, 4.5f * k * Math.Max(0.6f, squeeze), side.Trim.ToSk(), lw * 0.6f);
                break;
            case Style.Gaul:
                using (var s = Ink.Ellipse(x, y, 6.5f * k * squeeze, 12 * k)) Ink.Shaded(c, s, side.Colour.Lighter(0.15f), side.Colour.Darker(0.2f), lw);
                using (var spine = Ink.Stroke(1.6f * k, new SKColor(120, 80, 40))) c.DrawLine(x, y - 10 * k, x, y + 10 * k, spine);
                break;
            case Style.Persian:
                using (var s = new SKPath())
                {
                    s.AddRoundRect(new SKRect(x - 6 * k * squeeze, y - 12 * k, x + 6 * k * squeeze, y + 10 * k), 6 * k * squeeze, 3 * k);
                    Ink.Shaded(c, s, new SKColor(214, 190, 130), new SKColor(170, 140, 85), lw);
                }
                // The panel has fixed straw tones, so this band is what shows the side's colour on
                // the shield.
                using (var band = Ink.Stroke(2.4f * k, face)) c.DrawLine(x - 5 * k * squeeze, y - 2 * k, x + 5 * k * squeeze, y - 2 * k, band);
                break;
            case Style.Viking:
                using (var s = Ink.Ellipse(x, y, 9.5f * k * squeeze, 9.5f * k)) Ink.Shaded(c, s, side.Colour.Lighter(0.25f), side.Colour.Darker(0.1f), lw);
                using (var boss = Ink.Ellipse(x, y, 2.5f * k * squeeze, 2.5f * k)) Ink.Shape(c, boss, Steel, lw * 0.6f);
                using (var rim = Ink.Stroke(1.2f * k, side.Trim.ToSk()))
                    c.DrawOval(x, y, 7.5f * k * squeeze, 7.5f * k, rim);
                break;
        }
    }

    /// <summary>A galloping horse with a winged rider carrying a lance; the profile view faces right.</summary>
    private static void Rider(SKCanvas c, Side side, float facing, float phase)
    {
        // Unlike the infantry's, this bob keeps its sign, so the horse rises and sinks by 2 once
        // per cycle. The rider's heights derive from bodyY and move with it.
        float k = 1f, lw = 1.5f, cx = Size / 2f, footY = Size * 0.9f, bob = MathF.Sin(phase) * 2f;
        var horse = new SKColor(150, 104, 66);
        // Half the length of the horse: 14 seen from the front, 26 in profile.
        float len = 14 + 12 * facing, bodyY = footY - 26 + bob;
        using var legPaint = Ink.Stroke(3.4f, horse.WithAlpha(255));
        using var legLine = Ink.Stroke(5.2f);
        for (int i = 0; i < 4; i++)
        {
            // Legs 0 and 1 stand at the left end, 2 and 3 at the right. The legs of a pair are 4
            // apart from the front and share one hip point in profile.
            float baseX = cx + (i < 2 ? -len * 0.6f : len * 0.6f) + (i % 2 == 0 ? -2 : 2) * (1 - facing);
            // The legs follow each other a quarter of a cycle apart, so they do not land together.
            float s = MathF.Sin(phase + i * MathF.PI / 2);
            float fx = baseX + s * 7 * facing, fy = footY - 2 - Math.Max(0, s) * 5;
            // The 5.2 line under the 3.4 one leaves a dark edge of 0.9 on both sides.
            c.DrawLine(baseX, bodyY + 4, fx, fy, legLine);
            c.DrawLine(baseX, bodyY + 4, fx, fy, legPaint);
        }
        using (var body = Ink.Ellipse(cx, bodyY, len, 9)) Ink.Shaded(c, body, new SKColor(176, 126, 84), new SKColor(120, 80, 48), lw);
        using (var blanket = Ink.Rect(cx - len * 0.45f, bodyY - 8, len * 0.9f, 9)) Ink.Shaded(c, blanket, side.Colour.Lighter(0.25f), side.Colour.ToSk(), lw);
        // The neck sits over the centre from the front and moves 19.5 to the right in profile,
        // near the end of the body.
        float neckX = cx + len * 0.75f * facing + 0 * (1 - facing);
        using (var neck = Ink.Polygon(new(neckX - 5, bodyY - 2), new(neckX + 3 + 6 * facing, bodyY - 18), new(neckX + 9 + 8 * facing, bodyY - 14), new(neckX + 4, bodyY + 2)))
            Ink.Shape(c, neck, new SKColor(160, 112, 72), lw);
        using (var head = Ink.Ellipse(neckX + 8 + 8 * facing, bodyY - 15, 4 + 3 * facing, 3.6f)) Ink.Shape(c, head, new SKColor(160, 112, 72), lw);
        // Rider, sitting: torso and head above the saddle, wings on his back.
        float rx = cx - 2 * facing, ry = bodyY - 10;
        // The wing comes before the torso, which then covers its root.
        using (var wing = new SKPath())
        {
            wing.MoveTo(rx - 3, ry);
            wing.CubicTo(rx - 16, ry - 8, rx - 14, ry - 28, rx - 4, ry - 36);
            wing.CubicTo(rx - 6, ry - 24, rx - 2, ry - 12, rx + 1, ry - 4);
            wing.Close();
            Ink.Shaded(c, wing, new SKColor(250, 246, 236), new SKColor(210, 200, 180), lw);
        }
        using (var feathers = Ink.Stroke(0.9f, Ink.Line.WithAlpha(140)))
            for (int i = 1; i < 5; i++) c.DrawLine(rx - 3, ry - 4 - i * 6, rx - 11 + i * 0.5f, ry - 8 - i * 6, feathers);
        using (var torso = Ink.Polygon(new(rx - 6, ry), new(rx + 6, ry), new(rx + 5, ry - 14), new(rx - 5, ry - 14))) Ink.Shaded(c, torso, side.Colour.Lighter(0.3f), side.Colour.ToSk(), lw);
        using (var sash = Ink.Stroke(2f, side.Trim.ToSk())) c.DrawLine(rx - 5, ry - 12, rx + 5, ry - 3, sash);
        using (var head = Ink.Ellipse(rx + facing, ry - 20, 5.5f, 6)) Ink.Shape(c, head, Skin, lw);
        using (var cap = new SKPath())
        {
            cap.AddArc(new SKRect(rx - 6, ry - 28, rx + 6, ry - 18), 180, 180);
            cap.Close();
            Ink.Shape(c, cap, Steel, lw);
        }
        using (var lance = Ink.Stroke(2f, new SKColor(96, 66, 40))) c.DrawLine(rx + 4, ry - 4, rx + 14 + 8 * facing, ry - 40, lance);
        // The pennant shifts by the same 8 * facing as the lance's top, which keeps it on the
        // shaft as the lance leans further in profile.
        using (var pennant = Ink.Polygon(new(rx + 13 + 8 * facing, ry - 37), new(rx + 24 + 8 * facing, ry - 34), new(rx + 12 + 8 * facing, ry - 31)))
            Ink.Shape(c, pennant, side.Trim.ToSk(), lw * 0.6f);
        _ = k;
    }
}
