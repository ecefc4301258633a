using System.Numerics;
using Curbside.Engine.UI;
using Curbside.Game.Garage;
using Curbside.Game.State;
using Curbside.Game.Tests.Scenarios;

namespace Curbside.Game.Tests.Garage;

/// <summary>
/// The Garage scene in the headless host, driven through its buttons by path as a player would, with the garage
/// car's part sets at hand.
/// </summary>
public sealed class GarageSession : IDisposable
{
    public const string Canvas = "MenuCanvas";

    public GarageSession(int money = 0)
    {
        Host.Prefs.Set(SaveKeys.Money, money);
        Host.OpenGarage();
    }

    public GarageHost Host { get; } = new();
    public Game.Menu.Menu Menu => Host.Menu;
    public Engine.Storage.PrefsStore Prefs => Host.Prefs;
    public TuneApplier Tune => Menu.tune;

    public int Get(IntKey key) => Prefs.Get(key);

    /// <summary>Opens the garage panel, then the category's panel with its button "<paramref name="name"/>Button" on the tuning card.</summary>
    public void OpenCategory(string name)
    {
        if (!Menu.garagePanel.ActiveInHierarchy) Host.Press(Canvas + "/MainPanel/GarageButton");
        Host.Press($"{Canvas}/GarageCategories/{name}Button");
        Step(1f);
    }

    /// <summary>Taps item <paramref name="n"/> of an open category list: its lock while it is not owned, else its card.</summary>
    public void Tap(string panel, int n, bool lockCover)
    {
        ScrollTo(panel, n);
        Host.Press($"{Canvas}/{panel}/Viewport/Content/Item{n}/{(lockCover ? "Lock" : "Button")}");
    }

    /// <summary>Scrolls the list as a drag would, so that item <paramref name="n"/> is in view.</summary>
    public void ScrollTo(string panel, int n)
    {
        var view = Host.Host.Find($"{Canvas}/{panel}/Viewport")!.GetComponent<ScrollView>()!;
        var count = view.Content!.Transform.ChildCount;
        view.NormalizedPosition = new Vector2((n - 1f) / (count - 1f), 0f);
        Step(0.1f);
    }

    public void Confirm() => Host.Press(Canvas + "/BuyDialog/Card/YesButton");
    public void Decline() => Host.Press(Canvas + "/BuyDialog/Card/NoButton");
    public void CloseNoMoney() => Host.Press(Canvas + "/NoMoneyDialog/Card/NoButton");

    /// <summary>Lets the menu's physics step copy the balance, as it does every step before any tap.</summary>
    public void Step(float seconds = 0.05f) => Host.Host.StepSeconds(seconds);

    public void Relaunch()
    {
        Host.Relaunch("en");
        Host.OpenGarage();
    }

    public void Dispose() => Host.Dispose();
}
