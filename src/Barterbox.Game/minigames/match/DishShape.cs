using System.Numerics;
using Barterbox.Engine.Rendering;

namespace Barterbox.Game.MiniGames.Match;

/// <summary>The dish's shape: a low foot, a wide shallow bowl and a flat floor where the objects are put.</summary>
internal static class DishShape
{
    public const float Radius = 1.7f;
    public const float Height = 0.34f;
    public const float FloorHeight = 0.16f;

    public static Mesh Mesh { get; } = MeshBuilder.Lathe(
    [
        new(0f, 0f),
        new(0.95f, 0f),
        new(1.0f, 0.08f),
        new(1.45f, 0.2f),
        new(Radius, Height - 0.04f),
        new(Radius - 0.05f, Height),
        new(Radius - 0.2f, Height - 0.02f),
        new(1.15f, FloorHeight),
        new(0f, FloorHeight),
    ], 56, "Dish");
}
