using Curbside.Engine;
using Curbside.Engine.UI;
using Curbside.Game.State;

namespace Curbside.Game.World.Missions;

/// <summary>Fills the offer screen with the offered mission's title and brief each time the screen is shown.</summary>
public sealed class MissionOfferText : Component
{
    public Text? Title { get; set; }
    public Text? Brief { get; set; }
    public List<string> Titles { get; } = new();
    public List<string> Briefs { get; } = new();

    protected override void OnEnable()
    {
        var k = Prefs.Get(SaveKeys.PoliceMission);
        if (k < 1 || k > Titles.Count || k > Briefs.Count) return;
        if (Title != null) Title.Value = Titles[k - 1];
        if (Brief != null) Brief.Value = Briefs[k - 1];
    }
}
