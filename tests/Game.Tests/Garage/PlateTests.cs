/*
 * Follows the plate text through the saved key, the editor field, the menu label and the 3D text
 * on the car. Each test opens its own garage session, and most go into the plate panel through its
 * category button. Tests that type first focus the field and empty it with ClearField, then step
 * the host so the typed input reaches the field. CarPlate reads what the car shows, which can
 * differ from the saved text.
 */
using System.Numerics;
using Curbside.Engine.Input;
using Curbside.Engine.Rendering;
using Curbside.Engine.UI;
using Curbside.Game.Garage;
using Curbside.Game.State;

namespace Curbside.Game.Tests.Garage;

public sealed class PlateTests
{
    private const string PlatePanel = GarageSession.Canvas + "/PlatePanel";

    [Fact]
    public void A_first_visit_stores_the_default_plate_while_the_label_still_asks_for_one()
    {
        using var garage = new GarageSession();
        Assert.Equal("KORVELA", garage.Prefs.Get(SaveKeys.Plate));
        // The label keeps its prompt although the default is already saved and drawn on the car.
        Assert.Equal("CAR PLATE", garage.Host.Language.plateLabel.Value);
        Assert.Equal("KORVELA", CarPlate(garage).Text);
    }

    [Fact]
    public void A_typed_plate_is_saved_and_shown_on_the_car()
    {
        using var garage = new GarageSession();
        garage.OpenCategory("plakayaze");
        var field = garage.Host.Host.Find(PlatePanel + "/PlateField")!.GetComponent<InputField>()!;
        garage.Host.Press(PlatePanel + "/PlateField");
        // The field opens holding the saved plate, so without this the typed text would be added
        // to KORVELA.
        ClearField(garage, field);
        garage.Host.Runtime.Input.Type("CURB 42 TOO LONG");
        garage.Step(0.05f);
        // Nine characters are kept and spaces count: CURB is 4, the space 5, 42 makes 7, the next
        // space 8 and T is 9. The other seven of the sixteen typed are dropped.
        Assert.Equal("CURB 42 T", field.Text);

        garage.Host.Press(PlatePanel + "/SaveButton");
        Assert.Equal("CURB 42 T", garage.Prefs.Get(SaveKeys.Plate));
        Assert.False(garage.Menu.platePanel.ActiveInHierarchy);
        Assert.True(garage.Menu.garagePanel.ActiveInHierarchy);
        Assert.Equal("CURB 42 T", garage.Host.Language.plateLabel.Value);
        // The label is checked straight after the press, the car's text only after a step.
        garage.Step(0.05f);
        Assert.Equal("CURB 42 T", CarPlate(garage).Text);
    }

    /// <summary>Emoji, CJK and symbols the plate's font lacks would show as "?": the field does not take them.</summary>
    [Theory]
    [InlineData("\U0001F600AB\u8ECA12", "AB12")]
    [InlineData("İZMİR €5", "İZMİR 5")]
    [InlineData("МОСКВА-7", "МОСКВА-7")]
    [InlineData("e\u0301Z\u00ADQ", "ZQ")]
    public void The_plate_field_takes_only_characters_the_plate_draws(string typed, string kept)
    {
        using var garage = new GarageSession();
        garage.OpenCategory("plakayaze");
        var field = garage.Host.Host.Find(PlatePanel + "/PlateField")!.GetComponent<InputField>()!;
        garage.Host.Press(PlatePanel + "/PlateField");
        ClearField(garage, field);
        garage.Host.Runtime.Input.Type(typed);
        garage.Step(0.05f);
        // An emoji is two UTF-16 units and both must go. In the last case the e followed by a
        // combining accent leaves nothing behind, not even a bare e, and the soft hyphen goes too.
        Assert.Equal(kept, field.Text);

        garage.Host.Press(PlatePanel + "/SaveButton");
        Assert.Equal(kept, garage.Prefs.Get(SaveKeys.Plate));
    }

    [Fact]
    public void A_saved_plate_with_characters_the_plate_cannot_draw_opens_in_the_editor_without_them()
    {
        using var garage = new GarageSession();
        // Writing the key directly bypasses the field's filter, which puts a character in the save
        // that typing could not. The garage is then reopened to load it.
        garage.Prefs.Set(SaveKeys.Plate, "CURB\U0001F697");
        garage.Host.OpenGarage();
        garage.OpenCategory("plakayaze");
        Assert.Equal("CURB", garage.Host.Host.Find(PlatePanel + "/PlateField")!.GetComponent<InputField>()!.Text);
    }

    [Fact]
    public void A_deleted_plate_reads_SPEED_on_the_car_until_the_next_visit_stores_the_default()
    {
        using var garage = new GarageSession();
        garage.OpenCategory("plakayaze");
        garage.Host.Press(PlatePanel + "/DeleteButton");
        garage.Step(0.05f);
        Assert.Equal("", garage.Prefs.Get(SaveKeys.Plate));
        Assert.Equal("", garage.Host.Language.plateLabel.Value);
        // SPEED is only what the car draws and is not saved. The default comes back when the
        // garage is next opened, not at deletion.
        Assert.Equal("SPEED", CarPlate(garage).Text);

        garage.Host.OpenGarage();
        Assert.Equal("KORVELA", garage.Prefs.Get(SaveKeys.Plate));
    }

    [Theory]
    [InlineData("SaveButton")]
    [InlineData("DeleteButton")]
    public void Leaving_the_plate_panel_flies_the_camera_home_and_hands_it_back_to_the_orbit(string button)
    {
        using var garage = new GarageSession();
        // Opening the garage panel first lets the home position be read before the plate panel
        // moves the camera. OpenCategory then skips this press.
        garage.Host.Press(GarageSession.Canvas + "/MainPanel/GarageButton");
        var camera = garage.Menu.camera.Transform;
        var home = camera.Position;
        garage.OpenCategory("plakayaze");
        Assert.False(garage.Menu.orbitCamera.Enabled);
        // Proves that the camera really left, so the closeness check at the end cannot pass by
        // standing still.
        Assert.True(Vector3.Distance(camera.Position, home) > 1f);

        garage.Host.Press(PlatePanel + "/" + button);
        Assert.True(garage.Menu.garagePanel.ActiveInHierarchy);
        // Just longer than a camera move of 0.8 seconds, so the orbit camera should have control
        // again.
        garage.Step(0.85f);
        Assert.True(garage.Menu.orbitCamera.Enabled);
        Assert.True(Vector3.Distance(camera.Position, home) < 0.3f, $"camera {camera.Position} is not back at {home}");
    }

    private static TextMesh3D CarPlate(GarageSession garage) => garage.Menu.car.Transform.Find("PlateMount/PlateText")!.GameObject.GetComponent<TextMesh3D>()!;

    private static void ClearField(GarageSession garage, InputField field)
    {
        // Removes one character per pass, with a frame for the key down and another for the key up
        // so each press registers. The field must already have focus, since the loop ends only
        // when the text is empty.
        while (field.Text.Length > 0)
        {
            garage.Host.Runtime.Input.SetKey(Key.Backspace, true);
            garage.Host.Host.StepFrames(1);
            garage.Host.Runtime.Input.SetKey(Key.Backspace, false);
            garage.Host.Host.StepFrames(1);
        }
    }
}
