using Barterbox.Engine.Scene;

namespace Barterbox.Engine.UI;

/// <summary>The renderer's view of the UI: every graphic to draw this frame, back to front.</summary>
public static class UiDrawOrder
{
    /// <summary>
    /// Fills <paramref name="into"/> (emptied first) with the enabled graphics of the live
    /// canvases, in the order to draw them; a node's graphics in the order they were added.
    /// Fully faded graphics are left out.
    /// </summary>
    public static void Collect(World world, List<UiDrawItem> into)
    {
        into.Clear();
        if (world.FindService<EventSystem>() is not { } events)
        {
            return;
        }

        foreach (var entry in events.CollectEntries())
        {
            if (entry.Alpha <= 0f)
            {
                continue;
            }

            var components = entry.Rect.Node.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Graphic { IsActiveAndEnabled: true } graphic)
                {
                    into.Add(new UiDrawItem(graphic, entry.Canvas, entry.Drawn.Quad(), entry.Alpha, entry.Tint, entry.Clip));
                }
            }
        }
    }
}
