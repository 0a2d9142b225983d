using System.Numerics;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;
using Barterbox.Engine.Sequences;
using Barterbox.Engine.Tweening;
using Barterbox.Game.Shell;

namespace Barterbox.Game.MiniGames.Pop;

/// <summary>
/// One pop-it bubble. Popped, it presses in with a sound and a pulse; in the fidget game it
/// also counts, pays in a bonus game (and comes back a second later) and tilts its toy towards
/// itself. Without a fidget game (the puzzle) it only pops.
/// </summary>
public sealed class PopSphere : Component
{
    public const float ReturnTime = 1f;
    public const float TiltTime = 0.4f;
    public const float TiltPerUnit = 4f;
    public const int HapticMilliseconds = 20;

    public bool pop;
    public MeshRenderer[] sphereRenderers = [];

    private BubblePress? anim;
    private float timeCount;

    // Looked up the first time it is needed, on the bubble's own node.
    private BubblePress? Anim => anim ??= Node.GetComponent<BubblePress>();

    /// <summary>Pops the bubble; callers only call it for a bubble that is not popped.</summary>
    public void Pop()
    {
        if (!pop)
        {
            if (GameController.Instance is not null)
            {
                PopSounds.Play(World);
                SettingController.Instance?.Haptic(HapticMilliseconds);
            }

            pop = true;
            if (PopgameController.Instance is { } game)
            {
                game.popCount++;
                if (game.bonusMode)
                {
                    if (GameController.Instance is { } shell)
                    {
                        shell.PayLevel(() => shell.AddMoney(Saturating.Add(shell.currentLevel, PopgameController.BonusCoinsPerPop)));
                    }

                    game.ThrowCoin(Node.Position);
                    timeCount = ReturnTime;
                }
            }
        }

        if (Anim is { } press)
        {
            press.Pop = true;
        }

        if (PopgameController.Instance is not null)
        {
            this.StartSequence(Tilt());
        }
    }

    public void UpdateMaterial(Material material)
    {
        foreach (var renderer in sphereRenderers)
        {
            renderer.Material = material;
        }
    }

    /// <summary>Leans the toy towards this bubble without popping it.</summary>
    public void RotateParent() => this.StartSequence(Tilt());

    protected override void OnFrame()
    {
        if (timeCount <= 0f)
        {
            return;
        }

        timeCount -= Clock.DeltaTime;
        if (timeCount <= 0f)
        {
            pop = false;
            if (Anim is { } press)
            {
                press.Pop = false;
            }
        }
    }

    private IEnumerator<Wait> Tilt()
    {
        if (Node.Parent is not { } toy)
        {
            yield break;
        }

        var local = Node.LocalPosition;
        World.Tweens.Rotate(toy, new Vector3(TiltPerUnit * local.Z, toy.EulerAngles.Y, -TiltPerUnit * local.X), TiltTime);
        yield return Wait.Seconds(TiltTime);
        toy.GetComponent<Poptoy>()?.StartCountToReset();
    }
}
