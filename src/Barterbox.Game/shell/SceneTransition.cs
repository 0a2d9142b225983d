using Barterbox.Engine.Scene;
using Barterbox.Engine.Sequences;
using Barterbox.Engine.Tweening;
using Barterbox.Engine.UI;

namespace Barterbox.Game.Shell;

/// <summary>
/// Changes the scene behind a full-screen fade: fade in, load while the cover hides the
/// screen, fade out once the new scene is in place. Its node tree survives every load.
/// A host that shows its own loading picture at the start puts the cover up first
/// (<see cref="Cover"/>): the first scene then loads at once and comes in without a fade.
/// </summary>
public sealed class SceneTransition : Component
{
    public static SceneTransition? Instance;
    public CanvasGroup? SceneTrans;
    public bool IsChangeScene;
    public bool IsShow;
    public bool IsHide;
    public float TimePlus;
    public float TimeShow = 0.35f;
    public Node? Che;
    public string NameScene = string.Empty;
    private Tween? _fade;
    private Sequence? _loading;
    private bool _coveredByHost;

    public void LoadScene(string name)
    {
        NameScene = name;
        IsChangeScene = true;
        IsHide = false;
        if (_coveredByHost)
        {
            // Already hidden: there is nothing to fade in.
            _fade?.Stop();
            IsShow = false;
            FadedIn();
        }
        else
        {
            Fade(from: 0f, to: 1f, FadedIn, TimeShow);
            IsShow = true;
        }

        // The screen is the transition's from the request on: no touch reaches a scene about to go.
        if (SceneTrans is not null)
        {
            SceneTrans.BlocksRaycasts = true;
        }
    }

    /// <summary>
    /// Hides the screen at once, as the host's loading picture does, until the next scene is
    /// in: that load starts with no fade-in and its scene shows on the frame it is ready.
    /// </summary>
    public void Cover()
    {
        _fade?.Stop();
        _coveredByHost = true;
        Che?.SetActive(true);
        SetOpacity(1f);
    }

    protected override void OnWake()
    {
        if (SingleInstance.ClaimOrDestroyCopy(ref Instance, this))
        {
            Node.Root.SurvivesSceneLoad = true;
        }
    }

    protected override void OnDestroyed() => SingleInstance.Release(ref Instance, this);

    private IEnumerator<Wait> LoadYourAsyncScene(string name)
    {
        Che?.SetActive(true);
        var load = World.Scenes.LoadAsync(name);

        // A scene that cannot load leaves the current one in place; the fade still clears
        // so the shell stays usable (the scene manager has written the error line).
        while (load is { IsDone: false })
        {
            yield return Wait.Frame;
        }

        Fade(from: 1f, to: 0f, FadedOut, _coveredByHost ? 0f : TimeShow);
        _coveredByHost = false;
        IsHide = true;
    }

    // Both fades are linear; a new one replaces the one running, from its start.
    private void Fade(float from, float to, Action done, float seconds)
    {
        _fade?.Stop();
        TimePlus = 0f;
        _fade = World.Tweens.Value(0f, 1f, seconds, t =>
            {
                TimePlus = t * seconds;
                SetOpacity(from + ((to - from) * t));
            },
            owner: Node)
            .SetEase(Ease.Linear)
            .OnComplete(done);
    }

    private void FadedIn()
    {
        IsShow = false;
        SetOpacity(1f);

        // A later request takes over from a load still waiting, so one fade-out follows.
        _loading?.Stop();
        _loading = this.StartSequence(LoadYourAsyncScene(NameScene));
    }

    private void FadedOut()
    {
        IsHide = false;
        SetOpacity(0f);
        IsChangeScene = false;
        Che?.SetActive(false);
    }

    private void SetOpacity(float alpha)
    {
        if (SceneTrans is not null)
        {
            SceneTrans.Alpha = alpha;
            SceneTrans.BlocksRaycasts = alpha > 0f;
        }
    }
}
