using System.Numerics;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;
using Barterbox.Engine.Tweening;

namespace Barterbox.Game.MiniGames.Pop;

/// <summary>One pop-it toy: how many bubbles it has, and its slow return to level a moment after the last tilt.</summary>
public sealed class Poptoy : Component
{
    public const float ReturnTime = 1.2f;

    public float timeToReset = 0.5f;
    public int totalPop;
    public Material? material;

    private float timeReset;

    public void StartCountToReset() => timeReset = timeToReset;

    /// <summary>Re-skins every bubble of the toy with <see cref="material"/>.</summary>
    public void UpdateMaterial()
    {
        if (material is null)
        {
            return;
        }

        foreach (var bubble in Bubbles())
        {
            bubble.UpdateMaterial(material);
        }
    }

    /// <summary>The toy's bubbles: its direct children that carry one.</summary>
    public IEnumerable<PopSphere> Bubbles() =>
        Node.Children.Select(c => c.GetComponent<PopSphere>()).OfType<PopSphere>();

    protected override void OnFrame()
    {
        if (timeReset <= 0f)
        {
            return;
        }

        timeReset -= Clock.DeltaTime;
        if (timeReset <= 0f)
        {
            World.Tweens.Rotate(Node, new Vector3(0f, Node.EulerAngles.Y, 0f), ReturnTime);
        }
    }
}
