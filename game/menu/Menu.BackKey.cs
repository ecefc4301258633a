namespace Curbside.Game.Menu;

/// <summary>
/// The back key (Escape, a gamepad's B) steps back one panel, as the open panel's own back button does: a dialog
/// closes, a garage category returns to the garage, the garage and the level lists return to the main panel.
/// </summary>
public sealed partial class Menu
{
    /// <summary>Whether an input field was being typed into last frame: the key that ends the typing goes back no further.</summary>
    private bool wasTyping;

    protected override void Update()
    {
        if (Input.BackPressed && !wasTyping) GoBack();
    }

    protected override void LateUpdate() => wasTyping = Runtime.Ui.Focused is { IsFocused: true };

    /// <summary>One step back from what is on top; on the main panel, or while a level launches, nothing.</summary>
    public void GoBack()
    {
        if (buyDialog.ActiveInHierarchy) CancelPurchase();
        else if (noMoneyDialog.ActiveInHierarchy) CloseNoMoneyDialog();
        else if (paintPanel.ActiveInHierarchy || Array.Exists(CategoryPanels, p => p.ActiveInHierarchy)) BackToGarage();
        else if (garagePanel.ActiveInHierarchy || parkPanel.ActiveInHierarchy || driftPanel.ActiveInHierarchy || parkourPanel.ActiveInHierarchy) BackToMainMenu();
    }
}
