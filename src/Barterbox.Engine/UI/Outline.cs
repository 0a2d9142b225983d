using Barterbox.Engine.Rendering;

namespace Barterbox.Engine.UI;

/// <summary>A line round a panel's edge or a text's letters; <see cref="Width"/> is in local units.</summary>
public readonly record struct Outline(Color Color, float Width);
