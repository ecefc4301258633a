using Curbside.Content.Ui;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.UI;
using Curbside.Game.Garage;
using Curbside.Game.Menu;
using static Curbside.Content.Ui.UiBuilder;

namespace Curbside.Content.Scenes.GarageScreens;

/// <summary>The plate panel: a text field styled as the plate, a save and a delete button.</summary>
public static class PlateScreen
{
    public const int MaxCharacters = 9;

    /// <summary>
    /// Builds the editor into the plate panel; <paramref name="plateEditor"/> must sit on an object that is always active.
    /// Saving or deleting also refreshes the garage's plate label, which otherwise changes only at the next visit, and
    /// leaves as the panel's back button does, so the camera flies home and the orbit takes over again.
    /// </summary>
    public static InputField Build(Menu menu, PlateEditor plateEditor, Language language, string savedPlate)
    {
        var panel = menu.platePanel;
        var plate = Panel(panel, "PlateField", new Color(0.95f, 0.95f, 0.92f)).At(Top, -150f, 110f, 620f, 130f);
        Panel(plate.GameObject, "Band", new Color(0.1f, 0.25f, 0.7f)).At(Left, 0f, 0f, 50f, 130f).RaycastTarget = false;
        var input = plate.GameObject.AddComponent<InputField>();
        var text = Label(plate.GameObject, "Text", "", Theme.Title, TextAnchor.MiddleCenter, new Color(0.05f, 0.08f, 0.25f), bold: true).At(Center, 25f, 0f, 540f, 120f);
        var hint = Label(plate.GameObject, "Placeholder", "TYPE YOUR PLATE", Theme.Body, TextAnchor.MiddleCenter, new Color(0.5f, 0.52f, 0.58f)).At(Center, 25f, 0f, 540f, 120f);
        text.Wrap = false;
        text.ShrinkToFit = true;
        input.TextComponent = text;
        input.Placeholder = hint;
        input.CharacterLimit = MaxCharacters;
        input.AcceptsCharacter = PlateAlphabet.Allows;
        input.SetTextWithoutNotify(PlateAlphabet.Keep(savedPlate.Length > 0 ? savedPlate : PlateEditor.DefaultPlate));

        plateEditor.platePanel = panel;
        plateEditor.garagePanel = menu.garagePanel;
        plateEditor.plateInput = text;
        var save = Button(panel, "SaveButton", "SAVE", plateEditor.Save, Theme.Success, Theme.Large).At(Top, 320f, 110f, 240f, 130f);
        var delete = Button(panel, "DeleteButton", "DELETE", plateEditor.Clear, Theme.Danger, Theme.Large).At(Top, 580f, 110f, 200f, 130f);
        foreach (var leave in new[] { save.Button, delete.Button })
        {
            leave.OnClick.AddListener(language.ShowPlate);
            leave.OnClick.AddListener(menu.BackToGarage);
        }
        return input;
    }
}
