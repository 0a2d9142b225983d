using Barterbox.Engine.Scene;
using Barterbox.Engine.Sequences;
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

    public void LoadScene(string name)
    {
        NameScene = name;
        IsChangeScene = true;
        IsShow = true;
        TimePlus = 0f;
    }

    protected override void OnWake()
    {
        if (SingleInstance.ClaimOrDestroyCopy(ref Instance, this))
        {
            Node.Root.SurvivesSceneLoad = true;
        }
    }

    protected override void OnFrame()
    {
        if (!IsChangeScene)
        {
            return;
        }

        if (IsShow)
        {
            TimePlus += Clock.DeltaTime;
            if (TimePlus >= TimeShow)
            {
                IsShow = false;
                SetOpacity(1f);
                this.StartSequence(LoadYourAsyncScene(NameScene));
                return;
            }

            SetOpacity(TimePlus / TimeShow);
        }

        if (IsHide)
        {
            TimePlus += Clock.DeltaTime;
            if (TimePlus >= TimeShow)
            {
                IsHide = false;
                SetOpacity(0f);
                IsChangeScene = false;
                Che?.SetActive(false);
                return;
            }

            SetOpacity(1f - (TimePlus / TimeShow));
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

        IsHide = true;
        TimePlus = 0f;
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
