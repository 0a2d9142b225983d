/*
 * Builds one fixed set of materials when the class is first used and hands out the same instances
 * from then on. A ToyPart takes one as its Paint, and the copies made by its At, Turn, Mirrored
 * and Placed methods carry the same reference, so a moved or mirrored part still shares its paint.
 * No field reads another one here, so their order is free.
 */
using Barterbox.Engine.Rendering;

namespace Barterbox.Game.Content;

/// <summary>
/// The toy box's plastics. Toys share these materials, so parts of one paint merge into one
/// draw; never change one in place (copy it first).
/// </summary>
public static class ToyPaints
{
    /// <summary>
    /// The readonly keyword only stops the field from being pointed at another material; it does
    /// not guard the material's own settings. Paints built from Palette follow any change to the
    /// colour there.
    /// </summary>
    public static readonly Material Red = Material.Plastic(Palette.Tomato);
    public static readonly Material Cherry = Material.Plastic(Palette.TomatoDeep);
    public static readonly Material Orange = Material.Plastic(Palette.SunDeep);
    public static readonly Material Yellow = Material.Plastic(Palette.Sun);
    /// <summary>
    /// A colour written as hex here stands apart from Palette, so retuning the palette leaves it as
    /// it is.
    /// </summary>
    public static readonly Material Lemon = Material.Plastic(Color.FromHex("#FFE680"));
    public static readonly Material Green = Material.Plastic(Palette.Grass);
    public static readonly Material Leaf = Material.Plastic(Palette.GrassDeep);
    public static readonly Material Mint = Material.Plastic(Palette.Mint);
    public static readonly Material Sky = Material.Plastic(Palette.Sky);
    public static readonly Material Blue = Material.Plastic(Palette.SkyDeep);
    public static readonly Material Navy = Material.Plastic(Color.FromHex("#3D4FA0"));
    public static readonly Material Purple = Material.Plastic(Palette.Grape);
    public static readonly Material Pink = Material.Plastic(Palette.Bubblegum);
    /// <summary>
    /// The second argument replaces Plastic's default; the paints here that pass one range from
    /// 0.25 (Wafer) to 0.95 (Ink, Glass, Bubble).
    /// </summary>
    public static readonly Material Blush = Material.Plastic(Color.FromHex("#FF9EB5"), 0.3f);
    public static readonly Material White = Material.Plastic(Color.FromHex("#FBF7F2"));
    public static readonly Material Cream = Material.Plastic(Palette.Cream, 0.4f);
    public static readonly Material Fur = Material.Plastic(Color.FromHex("#C98B5A"), 0.3f);
    public static readonly Material Cocoa = Material.Plastic(Color.FromHex("#7A4B32"), 0.45f);
    public static readonly Material Wafer = Material.Plastic(Color.FromHex("#E6AE62"), 0.25f);
    public static readonly Material Grey = Material.Plastic(Color.FromHex("#B8BCCB"));
    public static readonly Material Steel = Material.Plastic(Color.FromHex("#7E86A0"), 0.75f);
    public static readonly Material Tyre = Material.Plastic(Color.FromHex("#3A3546"), 0.3f);
    public static readonly Material Ink = Material.Plastic(Palette.Ink, 0.95f);
    /// <summary>
    /// Nearly the same tint as Bubble, but with no alpha set; Bubble's 0.5 is what lets a figure
    /// inside show.
    /// </summary>
    public static readonly Material Glass = Material.Plastic(Color.FromHex("#BFEAFF"), 0.95f);
    /// <summary>A lit lamp: warm light of its own, so it glows in shade.</summary>
    public static readonly Material Glow = new(Color.FromHex("#FFF1A8"))
    {
        Name = "Glow",
        Glossiness = 0.8f,
        SpecularStrength = 0.5f,
        Emissive = new Color(0.45f, 0.38f, 0.12f),
    };

    /// <summary>See-through glass for a dome with someone inside.</summary>
    public static readonly Material Bubble = Material.Plastic(Color.FromHex("#BFE9FF").WithAlpha(0.5f), 0.95f);

    /// <summary>The deep gold inside a cup.</summary>
    public static readonly Material Amber = Material.Plastic(Color.FromHex("#C98212"), 0.8f);

    /// <summary>
    /// Built directly, like Glow, to set its own light: red 0.12 against Glow's 0.45, with no blue,
    /// so shaded gold stays faintly warm without looking lit.
    /// </summary>
    public static readonly Material Gold = new(Color.FromHex("#FFC23A"))
    {
        Name = "Gold",
        Glossiness = 0.9f,
        SpecularStrength = 0.8f,
        Emissive = new Color(0.12f, 0.07f, 0f),
    };
}
