using Barterbox.Engine.Scene;
using Barterbox.Engine.UI;

namespace Barterbox.Game.Kit;

/// <summary>
/// On a popup's root: what Back or Escape does while it is the topmost popup shown. The action
/// returns false when the popup cannot be closed just now (its close control is not up yet).
/// </summary>
public sealed class BackClosable : Component
{
    public Func<bool>? close;

    public static BackClosable On(Node popup, Func<bool> close)
    {
        var back = popup.AddComponent<BackClosable>();
        back.close = close;
        return back;
    }

    /// <summary>Closes the topmost popup that is shown: highest canvas first, then the one drawn last.</summary>
    public static bool CloseTop(World world)
    {
        var shown = world.FindComponents<BackClosable>()
            .Where(b => b.Node.IsLive && b.close is not null)
            .Select(b => (Back: b, Sort: b.Node.GetComponentInParent<Canvas>()?.SortOrder ?? 0, Order: DrawOrder(b.Node)))
            .OrderByDescending(e => e.Sort)
            .ThenByDescending(e => e.Order, PathComparer.Instance)
            .ToList();
        return shown.Count > 0 && shown[0].Back.close!();
    }

    // A node's place among its siblings, from the root down: later siblings draw on top.
    private static int[] DrawOrder(Node node)
    {
        var path = new List<int>();
        for (var n = node; n.Parent is { } parent; n = parent)
        {
            path.Insert(0, parent.Children.ToList().IndexOf(n));
        }

        return [.. path];
    }

    private sealed class PathComparer : IComparer<int[]>
    {
        public static readonly PathComparer Instance = new();

        public int Compare(int[]? x, int[]? y)
        {
            x ??= [];
            y ??= [];
            for (var i = 0; i < Math.Min(x.Length, y.Length); i++)
            {
                if (x[i] != y[i])
                {
                    return x[i].CompareTo(y[i]);
                }
            }

            return x.Length.CompareTo(y.Length);
        }
    }
}
