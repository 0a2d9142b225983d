using Barterbox.Engine.Scene;
using Barterbox.Engine.Sequences;
using Barterbox.Engine.Tweening;
using Barterbox.Engine.UI;

namespace Barterbox.Game.Shell;

/// <summary>
/// Changes the scene behind a full-screen fade: fade in, load while the cover hides the
/// screen, fade out once the new scene is in place. Its node tree survives every load.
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

    public void LoadScene(string name)
    {
        NameScene = name;
        IsChangeScene = true;
        IsHide = false;
        Fade(from: 0f, to: 1f, FadedIn);
        IsShow = true;

        // The screen is the transition's from the request on: no touch reaches a scene about to go.
        if (SceneTrans is not null)
        {
            SceneTrans.BlocksRaycasts = true;
        }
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

        Fade(from: 1f, to: 0f, FadedOut);
        IsHide = true;
    }

    // Both fades are linear over TimeShow; a new one replaces the one running, from its start.
    private void Fade(float from, float to, Action done)
    {
        _fade?.Stop();
        TimePlus = 0f;
        _fade = World.Tweens.Value(0f, 1f, TimeShow, t =>
            {
                TimePlus = t * TimeShow;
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
        this.StartSequence(LoadYourAsyncScene(NameScene));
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
