using Barterbox.Engine.Sequences;

namespace Barterbox.Game.Shell;

/// <summary>The plain level-complete popup of the mini-games.</summary>
public sealed class PopupSuccess : ResultPopup
{
    protected override IEnumerator<Wait> OfferControls()
    {
        btnContinue?.SetActive(true);
        yield break;
    }
}
