using Barterbox.Engine.Scene;

namespace Barterbox.Engine.Rendering;

/// <summary>Marks a node whose on-screen place the projection check compares (engine maths against raylib's).</summary>
public sealed class ProjectionProbe : Component
{
    protected override void OnShown() => ShownComponents.Of<ProjectionProbe>(World).Add(this);

    protected override void OnHidden() => ShownComponents.Of<ProjectionProbe>(World).Remove(this);
}
