/*
 * Switches between inventory tabs by hiding the current tab's header and content and showing the
 * chosen one's.
 */
using Barterbox.Engine.Scene;
using Barterbox.Engine.UI;
using Barterbox.Game.Shell;

namespace Barterbox.Game.Toys;

/// <summary>The inventory popup: tabs of catalogue entries, a coin label that follows the counter, and closing.</summary>
public sealed class Inventory : Component
{
    public Node?[] tabActive = [];
    public int currentTab;
    public Node?[] tabContent = [];
    public Label? moneyTxt;

    public void OnButtonTab(int tabId)
    {
        if (tabId < 0 || tabId >= tabContent.Length)
        {
            return;
        }

        // Hiding comes first, so choosing the tab already open leaves it visible.
        Show(currentTab, false);
        currentTab = tabId;
        Show(currentTab, true);
    }

    public void Close() => Node.SetActive(false);

    protected override void OnFrame()
    {
        // Copied each frame, so the popup's label follows the counter without being notified.
        if (moneyTxt is not null && GameController.Instance?.moneyTxt?.label is { } counter)
        {
            moneyTxt.Text = counter.Text;
        }
    }

    private void Show(int tab, bool shown)
    {
        // Headers and contents are checked separately, as their arrays may differ in length and
        // hold empty slots.
        if (tab >= 0 && tab < tabActive.Length)
        {
            tabActive[tab]?.SetActive(shown);
        }

        if (tab >= 0 && tab < tabContent.Length)
        {
            tabContent[tab]?.SetActive(shown);
        }
    }
}
