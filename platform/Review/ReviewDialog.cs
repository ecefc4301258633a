/*
 * Builds the rating prompt in code and tells the caller once when it is gone. Show assembles the
 * canvas, card and buttons, then stores the caller's callback on the component. Both buttons end
 * in Close, which destroys the object and calls Finish; destruction by other means reaches Finish
 * through OnDestroy. DesktopReviewService completes its task from that callback, so a way out that
 * skipped Finish would leave the task pending.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Engine.Rendering;
using Curbside.Engine.UI;
using static Curbside.Platform.Overlays.OverlayParts;

namespace Curbside.Platform.Review;

/// <summary>
/// The desktop's rating prompt, over every game screen: "ReviewDialog/Card/Rate" opens the store page,
/// "ReviewDialog/Card/Later" just closes it. Leaving the scene closes it too.
/// </summary>
public sealed class ReviewDialog : Component
{
    public const string ObjectName = "ReviewDialog";
    public const int SortOrder = 29500;

    private static readonly Color Backdrop = new(0.02f, 0.02f, 0.04f, 0.85f);
    private static readonly Color CardColor = new(0.1f, 0.11f, 0.15f);
    private static readonly Color Light = new(0.97f, 0.97f, 0.98f);
    private static readonly Color Muted = new(0.75f, 0.78f, 0.85f);
    private static readonly Color RateColor = new(0.2f, 0.62f, 0.3f);
    private static readonly Color LaterColor = new(0.25f, 0.27f, 0.34f);

    private Action? closed;

    internal static void Show(Runtime runtime, Action rate, Action closed)
    {
        var root = runtime.CreateObject(ObjectName);
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        RectTransform.Of(Image(root, "Backdrop", Backdrop).GameObject).Fill();
        var card = Image(root, "Card", CardColor).GameObject;
        Place(card, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 460f));
        var title = Label(card, "Title", "Enjoying Curbside?", 56f, TextAnchor.MiddleCenter, Light, bold: true);
        Place(title.GameObject, new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(840f, 80f));
        var message = Label(card, "Message", "A rating in the store helps other drivers find the game.", 36f, TextAnchor.MiddleCenter, Muted);
        Place(message.GameObject, new Vector2(0.5f, 0.5f), new Vector2(0f, -20f), new Vector2(800f, 140f));
        var dialog = root.AddComponent<ReviewDialog>();
        // Stored before the buttons are wired, so neither can close the dialog while the callback
        // is missing.
        dialog.closed = closed;
        Button(card, "Rate", "Rate", RateColor, new Vector2(170f, -40f)).OnClick.AddListener(() =>
        {
            // A refused address only makes SafeOpener.Open return false, which the Action drops,
            // so the dialog closes all the same.
            rate();
            dialog.Close();
        });
        Button(card, "Later", "Not now", LaterColor, new Vector2(-170f, -40f)).OnClick.AddListener(dialog.Close);
    }

    public void Close()
    {
        Destroy(GameObject);
        Finish();
    }

    protected override void OnDestroy() => Finish();

    private void Finish()
    {
        // The field is emptied before the call, so when OnDestroy follows Close it finds null and
        // the callback is not run twice.
        var call = closed;
        closed = null;
        call?.Invoke();
    }

    private static Button Button(GameObject card, string name, string text, Color color, Vector2 offset)
    {
        var background = Image(card, name, color);
        // Both buttons share this anchor and width, so offsets of 170 and -170 leave a gap of 340
        // - 300 = 40 between them.
        Place(background.GameObject, new Vector2(0.5f, 1f), offset, new Vector2(300f, 90f));
        RectTransform.Of(Label(background.GameObject, "Label", text, 40f, TextAnchor.MiddleCenter, Light, bold: true).GameObject).Fill(6f);
        return background.GameObject.AddComponent<Button>();
    }
}
