using Barterbox.Engine.Scene;
using Barterbox.Engine.UI;

namespace Barterbox.Game.Kit;

/// <summary>
/// A pointing hand that steps aside while the autoplayer shows its finger, so the player never
/// sees two hands at once; it comes back the moment the autoplayer lets go.
/// </summary>
public sealed class GivesWayToFinger : Component
{
    protected override void OnShown() => Apply();

    protected override void OnFrame() => Apply();

    private void Apply()
    {
        if (Node.GetComponent<Image>() is { } picture)
        {
            picture.Enabled = !FingerShows;
        }
    }

    private bool FingerShows => AutoPlayer.Instance is { IsPlaying: true, cursor: { } finger } && finger != Node && finger.ActiveInHierarchy;
}
