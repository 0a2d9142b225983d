using Barterbox.Engine.Scene;

namespace Barterbox.Desktop.Showcase;

/// <summary>Marks a node whose on-screen place the projection check compares (engine maths against raylib's).</summary>
internal sealed class ProjectionProbe : Component
{
    protected override void OnShown() => ShownComponents.Of<ProjectionProbe>(World).Add(this);

    protected override void OnHidden() => ShownComponents.Of<ProjectionProbe>(World).Remove(this);
}
