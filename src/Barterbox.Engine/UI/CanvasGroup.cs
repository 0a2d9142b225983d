using Barterbox.Engine.Scene;

namespace Barterbox.Engine.UI;

/// <summary>
/// Settings for a node and everything below it: <see cref="Alpha"/> fades it (nested groups
/// multiply), <see cref="Interactable"/> false switches its controls off, and
/// <see cref="BlocksRaycasts"/> false lets the pointer through it. A group counts while it is
/// enabled, up to its canvas.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>The opacity a UI node is drawn with: the product of the groups on it and above it, up to its canvas.</summary>
    public static float EffectiveAlpha(Node node) => Combine(node).Alpha;

    /// <summary>False when a group on the node or above it, up to its canvas, is not interactable.</summary>
    public static bool AllowsInteraction(Node node) => Combine(node).Interactable;

    private static (float Alpha, bool Interactable) Combine(Node node)
    {
        var alpha = 1f;
        var interactable = true;
        for (var n = node; n is not null; n = n.Parent)
        {
            var components = n.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is CanvasGroup { Enabled: true, IsDestroyed: false } group)
                {
                    alpha *= group._alpha;
                    interactable &= group.Interactable;
                }
            }

            if (n.GetComponent<Canvas>() is not null)
            {
                break;
            }
        }

        return (alpha, interactable);
    }
}
