/*
 * Holds the shared colours as static fields, so changing one recolours everything that reads it;
 * the dial in TableProps, for instance, blends Tomato, Sun and Grass. Most are opaque six-digit
 * hex values, and the last three are given as components from 0 to 1.
 */
using Barterbox.Engine.Rendering;

namespace Barterbox.Game.Content;

/// <summary>The game's colours, in one place so every scene looks of a piece.</summary>
public static class Palette
{
    public static readonly Color Ink = Color.FromHex("#2B2440");
    public static readonly Color InkSoft = Color.FromHex("#5A5275");
    public static readonly Color Paper = Color.FromHex("#FFF8EE");
    public static readonly Color Cream = Color.FromHex("#FFE9C7");
    public static readonly Color Sky = Color.FromHex("#8FD3FF");
    public static readonly Color SkyDeep = Color.FromHex("#4B9BE8");
    public static readonly Color Grass = Color.FromHex("#59C96B");
    public static readonly Color GrassDeep = Color.FromHex("#2F9E4A");
    public static readonly Color Tomato = Color.FromHex("#FF5F5F");
    public static readonly Color TomatoDeep = Color.FromHex("#D63C4A");
    public static readonly Color Sun = Color.FromHex("#FFC93C");
    public static readonly Color SunDeep = Color.FromHex("#F29A1F");
    public static readonly Color Grape = Color.FromHex("#9B6BFF");
    public static readonly Color Bubblegum = Color.FromHex("#FF8FC7");
    public static readonly Color Mint = Color.FromHex("#6FE3C9");
    /// <summary>
    /// The fourth component is the alpha: Dim covers most at 0.62, Glass less at 0.45 and Shade
    /// least at 0.35, so what lies behind still shows through.
    /// </summary>
    public static readonly Color Dim = new(0.09f, 0.07f, 0.16f, 0.62f);
    public static readonly Color Shade = new(0.1f, 0.07f, 0.2f, 0.35f);
    public static readonly Color Glass = new(0.12f, 0.1f, 0.22f, 0.45f);
}
