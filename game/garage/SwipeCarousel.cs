using System.Globalization;
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Audio;
using Curbside.Engine.UI;

namespace Curbside.Game.Garage;

/// <summary>
/// A horizontal carousel on the content object of a list: the child under the scroll bar's position grows to 1.1,
/// the others shrink to 0.9, and a click sounds when the selection changes. Only the player's drag moves the list.
/// </summary>
public sealed class SwipeCarousel : Component
{
    public const string SelectedLine = "Current Selected Level";
    public const float Grow = 1.1f;
    public const float Shrink = 0.9f;
    private const float Blend = 0.1f;

    public GameObject scrollbar = null!;
    public AudioSource click = null!;
    public float scrollPosition;
    public float[] positions = [];
    public float selected;

    protected override void FixedUpdate()
    {
        scrollPosition = scrollbar.GetComponent<Scrollbar>()?.Value ?? 0f;
        var count = Transform.ChildCount;
        if (count == 0) return;
        // A single item is always the selected one; the spacing formula needs two.
        var spacing = count > 1 ? 1f / (count - 1) : 1f;
        if (positions.Length != count) positions = new float[count];
        for (var i = 0; i < count; i++) positions[i] = count > 1 ? i * spacing : 0f;

        for (var i = 0; i < count; i++)
        {
            if (count > 1 && !(scrollPosition > positions[i] - spacing / 2f && scrollPosition < positions[i] + spacing / 2f)) continue;
            if (i != selected)
            {
                selected = i;
                Log.Warning(SelectedLine + i.ToString(CultureInfo.InvariantCulture));
                click.Play();
            }
            for (var j = 0; j < count; j++) ScaleTowards(Transform.GetChild(j), j == i ? Grow : Shrink);
        }
    }

    private static void ScaleTowards(Transform child, float size)
    {
        var scale = child.LocalScale;
        child.LocalScale = new Vector3(scale.X + (size - scale.X) * Blend, scale.Y + (size - scale.Y) * Blend, 0f);
    }
}
