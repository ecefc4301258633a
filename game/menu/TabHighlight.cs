using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.UI;

namespace Curbside.Game.Menu;

/// <summary>Colours a row of tabs: the one whose page is shown stands out, the others recede.</summary>
public sealed class TabHighlight : Component
{
    public Image[] tabs = [];
    public Text[] labels = [];
    public GameObject[] pages = [];
    public Color activeColor = Color.White;
    public Color activeText = Color.Black;
    public Color idleColor = Color.Black;
    public Color idleText = Color.White;

    protected override void LateUpdate()
    {
        for (var i = 0; i < tabs.Length; i++)
        {
            var active = pages[i].ActiveSelf;
            tabs[i].Color = active ? activeColor : idleColor;
            labels[i].Color = active ? activeText : idleText;
        }
    }
}
