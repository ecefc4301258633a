using System.Text.RegularExpressions;
using Curbside.Engine;
using Curbside.Engine.UI;

namespace Curbside.Game.Settings;

/// <summary>
/// A label that names the keys bound to actions: each "{Action}" of <see cref="template"/> becomes that action's
/// keys ("{GearUp}  UP" shows "E  UP"). It writes itself again whenever the bindings change.
/// </summary>
public sealed partial class KeyHint : Component
{
    public Text label = null!;
    public string template = "";

    private int shownVersion = -1;

    public static string Fill(string template, Engine.Input.InputBindings bindings) =>
        Placeholder().Replace(template, m => KeyNames.KeysOf(bindings, m.Groups[1].Value));

    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    private void Refresh()
    {
        var bindings = Input.Bindings;
        if (bindings.Version == shownVersion) return;
        shownVersion = bindings.Version;
        label.Value = Fill(template, bindings);
    }

    [GeneratedRegex(@"\{(\w+)\}")]
    private static partial Regex Placeholder();
}
