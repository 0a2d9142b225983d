using System.Numerics;
using Barterbox.Engine.Rendering;

namespace Barterbox.Engine.UI;

/// <summary>A copy drawn behind in one colour, moved by <see cref="Offset"/> local units (y up, so (4, -4) falls down-right).</summary>
public readonly record struct Shadow(Color Color, Vector2 Offset);
