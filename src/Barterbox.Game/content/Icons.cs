/*
 * Paints the shell's pictures by stacking filled shapes on a pixel canvas, with no image files.
 * Each public property reads a Lazy field, whose painter runs on the first read and whose sprite
 * is then shared by later readers. Within a painter the order of fills matters, since later ones
 * cover earlier ones: shadows come first and highlights last. Coordinates are in canvas pixels
 * with y growing downwards, so a larger y is lower in the picture. AppIcon casts the textures of
 * Coin and Gift to PixelTexture, so those two must stay painted this way.
 */
using System.Numerics;
using Barterbox.Engine.Rendering;
using static Barterbox.Engine.Rendering.PixelCanvas;

namespace Barterbox.Game.Content;

/// <summary>
/// The shell's little pictures, painted in code once per run: coin, gear, switches, arrow,
/// play badge, star, pointing hand, confetti, chest key.
/// </summary>
public static class Icons
{
    /// <summary>
    /// If a painter throws, Lazy keeps the exception and throws it again on later reads instead of
    /// painting anew.
    /// </summary>
    private static readonly Lazy<Sprite> CoinSprite = new(PaintCoin);
    private static readonly Lazy<Sprite> GearSprite = new(PaintGear);
    /// <summary>
    /// Both switch states come from one painter that takes an argument, hence the lambdas; each
    /// state keeps its own sprite.
    /// </summary>
    private static readonly Lazy<Sprite> SwitchOnSprite = new(() => PaintSwitch(on: true));
    private static readonly Lazy<Sprite> SwitchOffSprite = new(() => PaintSwitch(on: false));
    private static readonly Lazy<Sprite> ArrowSprite = new(PaintArrow);
    private static readonly Lazy<Sprite> PlaySprite = new(PaintPlay);
    private static readonly Lazy<Sprite> StarSprite = new(PaintStar);
    private static readonly Lazy<Sprite> DotSprite = new(PaintDot);
    private static readonly Lazy<Sprite> HandSprite = new(PaintHand);
    private static readonly Lazy<Sprite> GlowSprite = new(PaintGlow);
    private static readonly Lazy<Sprite> GiftSprite = new(PaintGift);
    private static readonly Lazy<Sprite> LockSprite = new(PaintLock);
    private static readonly Lazy<Sprite> CheckSprite = new(PaintCheck);
    private static readonly Lazy<Sprite> KeySprite = new(PaintKey);

    public static Sprite Coin => CoinSprite.Value;

    public static Sprite Gear => GearSprite.Value;

    public static Sprite SwitchOn => SwitchOnSprite.Value;

    public static Sprite SwitchOff => SwitchOffSprite.Value;

    /// <summary>An arrow pointing up (+y on screen).</summary>
    public static Sprite Arrow => ArrowSprite.Value;

    public static Sprite Play => PlaySprite.Value;

    public static Sprite Star => StarSprite.Value;

    /// <summary>A soft round dot, tinted for confetti and sparkles.</summary>
    public static Sprite Dot => DotSprite.Value;

    /// <summary>A white glove pointing up, its fingertip at the top middle.</summary>
    public static Sprite Hand => HandSprite.Value;

    /// <summary>A soft glowing ring for highlighting what to press.</summary>
    public static Sprite Glow => GlowSprite.Value;

    /// <summary>A wrapped present with a bow.</summary>
    public static Sprite Gift => GiftSprite.Value;

    /// <summary>A padlock: not owned yet.</summary>
    public static Sprite Lock => LockSprite.Value;

    /// <summary>A green tick badge: owned.</summary>
    public static Sprite Check => CheckSprite.Value;

    /// <summary>A golden chest key lying corner to corner, its bow at the top left.</summary>
    public static Sprite Key => KeySprite.Value;

    /// <summary>
    /// The shadow is the same disc 4 lower, so only a crescent shows beneath the coin; its lowest
    /// edge is at 64 + 4 + 58 = 126, still inside the 128 canvas. The inner face runs dark to
    /// light, opposite to the rim, which makes it look sunken.
    /// </summary>
    private static Sprite PaintCoin()
    {
        const int size = 128;
        var c = new Vector2(size / 2f);
        return new PixelCanvas(size, size)
            .Fill(Circle(c + new Vector2(0, 4), 58), new Color(0.55f, 0.32f, 0.05f, 0.35f))
            .FillVertical(Circle(c, 58), Color.FromHex("#FFE27A"), Color.FromHex("#F0A020"))
            .FillVertical(Circle(c, 44), Color.FromHex("#F7B733"), Color.FromHex("#FFD65C"))
            .Fill(Ring(c, 44, 4), Color.FromHex("#C97F10"))
            .Fill(RoundedRect(new Vector2(54, 36), new Vector2(74, 92), 8), Color.FromHex("#FFF1B8"))
            .Fill(Circle(c + new Vector2(-24, -26), 10), new Color(1, 1, 1, 0.55f))
            .ToSprite("coin");
    }

    private static Sprite PaintGear()
    {
        const int size = 128;
        var c = new Vector2(size / 2f);
        Shape gear = Circle(c, 38);
        // Eight teeth, 45 degrees apart. Each starts 30 from the centre, inside the body's radius
        // of 38, so the union leaves no gap between tooth and body.
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            gear = Union(gear, Segment(c + (dir * 30), c + (dir * 50), 18));
        }

        // The hole is cut after the teeth are joined on, so nothing can fill it again. The gear is
        // plain white so that a tint can colour it, as the UI gallery does with Palette.Ink.
        return new PixelCanvas(size, size)
            .Fill(Subtract(gear, Circle(c, 16)), Color.White)
            .ToSprite("gear");
    }

    /// <summary>
    /// Both tracks are 84 high with a corner radius of 42, half of that, which gives fully round
    /// ends. The darker one sits 4 lower and shows as a lip under the lighter one.
    /// </summary>
    private static Sprite PaintSwitch(bool on)
    {
        const int w = 192;
        const int h = 96;
        var track = on ? Palette.Grass : Color.FromHex("#B9B3C9");
        // The knob's centre is half the height in from either end: x 144 when on, 48 when off.
        var knobX = on ? w - (h / 2f) : h / 2f;
        return new PixelCanvas(w, h)
            .Fill(RoundedRect(new Vector2(4, 8), new Vector2(w - 4, h - 4), (h - 12) / 2f), track.Scaled(0.8f))
            .Fill(RoundedRect(new Vector2(4, 4), new Vector2(w - 4, h - 8), (h - 12) / 2f), track)
            .Fill(Circle(new Vector2(knobX, (h / 2f) + 2), 34), new Color(0, 0, 0, 0.18f))
            .FillVertical(Circle(new Vector2(knobX, (h / 2f) - 2), 34), Color.White, Color.FromHex("#EDE8F5"))
            .ToSprite(on ? "switch-on" : "switch-off");
    }

    private static Sprite PaintArrow()
    {
        const int w = 96;
        const int h = 128;
        // Seven corners in order round the outline, starting at the tip. The head is 80 wide (x 8
        // to 88) and the shaft 32 (x 32 to 64), meeting at y 70; keep the order, or the edges
        // would cross.
        var tip = Polygon(new Vector2(w / 2f, 6), new Vector2(w - 8, 70), new Vector2(w / 2f + 16, 70), new Vector2(w / 2f + 16, h - 8),
            new Vector2(w / 2f - 16, h - 8), new Vector2(w / 2f - 16, 70), new Vector2(8, 70));
        return new PixelCanvas(w, h)
            .FillVertical(tip, Palette.Tomato, Palette.TomatoDeep)
            .ToSprite("arrow");
    }

    /// <summary>
    /// The triangle reaches further right (22) than left (12) because its weight lies near its flat
    /// side: the mean of its corners, (-12 + 22 - 12) / 3, is close to the badge's centre.
    /// </summary>
    private static Sprite PaintPlay()
    {
        const int size = 96;
        var c = new Vector2(size / 2f);
        return new PixelCanvas(size, size)
            .FillVertical(RoundedRect(new Vector2(4), new Vector2(size - 4), 22), Palette.Grape, Palette.Grape.Scaled(0.75f))
            .Fill(Polygon(c + new Vector2(-12, -20), c + new Vector2(22, 0), c + new Vector2(-12, 20)), Color.White)
            .ToSprite("play");
    }

    private static Sprite PaintStar()
    {
        const int size = 96;
        // The centre is 4 below the canvas middle, at y 52, which leaves 8 free above the outer
        // radius of 44.
        var c = new Vector2(size / 2f, size / 2f + 4);
        return new PixelCanvas(size, size)
            .Fill(Star(c + new Vector2(0, 3), 44, 20), new Color(0.6f, 0.35f, 0f, 0.3f))
            .FillVertical(Star(c, 44, 20), Color.FromHex("#FFE680"), Palette.SunDeep)
            .ToSprite("star");
    }

    private static Sprite PaintHand()
    {
        const int w = 128;
        const int h = 160;
        // Index finger and palm first, then the two folded fingers; the thumb is joined on below.
        // As one merged shape the glove gets a single outline with no lines where the pieces
        // overlap.
        Shape glove = Union(
            Union(Segment(new Vector2(56, 18), new Vector2(56, 92), 26), RoundedRect(new Vector2(30, 78), new Vector2(104, 140), 26)),
            Union(Segment(new Vector2(82, 70), new Vector2(84, 96), 22), Segment(new Vector2(102, 80), new Vector2(102, 104), 20)));
        glove = Union(glove, Segment(new Vector2(30, 102), new Vector2(16, 82), 20));
        Shape outline = p => MathF.Abs(glove(p)) - 3f;
        // Sampling the glove at p - (4, 5) moves its shadow 4 right and 5 down. The cuff is filled
        // last, to cover the outline along the wrist.
        return new PixelCanvas(w, h)
            .Fill(p => glove(p - new Vector2(4, 5)), new Color(0, 0, 0, 0.22f))
            .FillVertical(glove, Color.White, Color.FromHex("#E4DEF0"))
            .Fill(outline, Palette.Ink)
            .Fill(RoundedRect(new Vector2(34, 136), new Vector2(100, 154), 8), Palette.Tomato)
            .ToSprite("hand");
    }

    private static Sprite PaintGlow()
    {
        const int size = 128;
        var c = new Vector2(size / 2f);
        return new PixelCanvas(size, size)
            .Fill(Circle(c, 62), p =>
            {
                var d = Vector2.Distance(p, c) / 62f;
                // d is 0 at the centre and 1 at the disc's edge. Alpha peaks at 1 where d is 0.86
                // and fades to 0 at 0.72 and 1; at 0.93 it is 1 - 0.07 / 0.14 = 0.5. Max stops it
                // going negative beyond the edge.
                var a = d < 0.72f ? 0f : MathF.Max(0f, 1f - (MathF.Abs(d - 0.86f) / 0.14f));
                return new Color(1f, 0.93f, 0.45f, a);
            })
            .ToSprite("glow");
    }

    /// <summary>
    /// The lid is 8 wider than the box on each side and overlaps its top, so it must follow the
    /// box. The ribbon then crosses both, and the knot comes last to hide where the two bow loops,
    /// 22 either side of the middle, meet.
    /// </summary>
    private static Sprite PaintGift()
    {
        const int size = 160;
        var ribbon = Palette.Sun;
        return new PixelCanvas(size, size)
            .Fill(RoundedRect(new Vector2(20, 70), new Vector2(140, 154), 12), new Color(0, 0, 0, 0.2f))
            .FillVertical(RoundedRect(new Vector2(16, 62), new Vector2(144, 148), 12), Palette.Bubblegum, Palette.Bubblegum.Scaled(0.8f))
            .FillVertical(RoundedRect(new Vector2(8, 46), new Vector2(152, 80), 10), Palette.Bubblegum.Scaled(1.08f), Palette.Bubblegum.Scaled(0.92f))
            .Fill(RoundedRect(new Vector2(68, 46), new Vector2(92, 148), 4), ribbon)
            .Fill(Ring(new Vector2(58, 30), 18, 10), ribbon)
            .Fill(Ring(new Vector2(102, 30), 18, 10), ribbon)
            .Fill(Circle(new Vector2(80, 42), 12), ribbon.Scaled(0.9f))
            .ToSprite("gift");
    }

    /// <summary>
    /// The shackle is a whole ring painted first; the body, which starts at y 42, covers its lower
    /// half and leaves an arch.
    /// </summary>
    private static Sprite PaintLock()
    {
        const int size = 96;
        return new PixelCanvas(size, size)
            .Fill(Ring(new Vector2(48, 40), 20, 10), Color.FromHex("#D9D4E6"))
            .FillVertical(RoundedRect(new Vector2(18, 42), new Vector2(78, 90), 10), Palette.Sun, Palette.SunDeep)
            .Fill(Circle(new Vector2(48, 62), 7), Palette.Ink)
            .Fill(RoundedRect(new Vector2(45, 62), new Vector2(51, 78), 3), Palette.Ink)
            .ToSprite("lock");
    }

    private static Sprite PaintKey()
    {
        const int size = 96;
        // The hole is cut from the bow before the shaft is joined. The shaft starts about 17 from
        // the bow's centre, between the hole's radius of 9 and the rim's 21, so it meets solid
        // metal. Both teeth start on the shaft's diagonal, at (70, 70) and (59, 59), and stand at
        // right angles to it.
        var key = Union(
            Subtract(Circle(new Vector2(30, 30), 21), Circle(new Vector2(30, 30), 9)),
            Union(
                Segment(new Vector2(42, 42), new Vector2(84, 84), 11),
                Union(Segment(new Vector2(70, 70), new Vector2(82, 58), 10), Segment(new Vector2(59, 59), new Vector2(69, 49), 10))));
        return new PixelCanvas(size, size)
            .FillVertical(key, Palette.Sun, Palette.SunDeep)
            .Fill(Circle(new Vector2(24, 22), 4), Color.White.WithAlpha(0.7f))
            .ToSprite("key");
    }

    /// <summary>
    /// The tick is two strokes sharing the point (42, 64); move that point in both, or the tick
    /// breaks apart.
    /// </summary>
    private static Sprite PaintCheck()
    {
        const int size = 96;
        var c = new Vector2(size / 2f);
        return new PixelCanvas(size, size)
            .FillVertical(Circle(c, 44), Palette.Grass, Palette.GrassDeep)
            .Fill(Union(Segment(new Vector2(28, 50), new Vector2(42, 64), 12), Segment(new Vector2(42, 64), new Vector2(70, 34), 12)), Color.White)
            .ToSprite("check");
    }

    /// <summary>
    /// White, so that a tint gives the final colour; the radius of 14 leaves 2 pixels clear on each
    /// side for the soft edge.
    /// </summary>
    private static Sprite PaintDot()
    {
        const int size = 32;
        return new PixelCanvas(size, size)
            .Fill(Circle(new Vector2(size / 2f), 14), Color.White)
            .ToSprite("dot");
    }
}
