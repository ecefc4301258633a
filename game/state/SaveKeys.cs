/*
 * Ties the names in the persistent store to typed key objects. An IntKey or a TextKey selects the
 * matching Get and Set in SavedKeyAccess, so the type declared here decides whether a value is
 * read as a number or as text. An IntKeySeries builds its names from prefix, number and suffix.
 * The strings are the storage format: after a change to one, values saved under the old name are
 * no longer found, and the key reads as 0 or as empty text.
 */
namespace Curbside.Game.State;

/// <summary>Every key of the persistent store, with its type. Components use these, never literal strings.</summary>
public static class SaveKeys
{
    /// <summary>
    /// Serves as the count of DriftScore, so asking that series for 0 or 19 throws.
    /// </summary>
    public const int LevelsPerSeries = 18;

    // Money and progress
    public static readonly IntKey Money = new("paras");
    public static readonly IntKey OpenLevel = new("OpenLevel");
    public static readonly IntKey PerfectLevel = new("PerfectLevel");
    public static readonly IntKey DriftOpenLevel = new("drOpenLevel");
    /// <summary>
    /// The number goes between the two parts: DriftScore[3] is the key "dr3p".
    /// </summary>
    public static readonly IntKeySeries DriftScore = new("dr", "p", LevelsPerSeries);
    public static readonly IntKey ParkourOpenLevel = new("prkrOpenLevel");
    public static readonly IntKey ParkourPerfectLevel = new("prkrPerfectLevel");
    public static readonly IntKey RaceTimeScore = new("RaceTimeScore");
    public static readonly IntKey PoliceMission = new("pmission");
    /// <summary>
    /// Holds a ModeMarker value: 1 for Park, 2 for Other, and 0 while nothing is saved, which
    /// counts as Other.
    /// </summary>
    public static readonly IntKey LastMode = new("secililv");

    // Garage: ownership
    public static readonly IntKeySeries OwnedWheels = new("bwheel", "", 10);
    public static readonly IntKeySeries OwnedSpoilers = new("bspt", "", 10);
    public static readonly IntKeySeries OwnedExhausts = new("begz", "", 10);
    public static readonly IntKeySeries OwnedHoodTops = new("bkust", "", 10);
    /// <summary>
    /// This series is shorter than the ones above: OwnedRoofTops[8] throws, while OwnedHoodTops[8]
    /// is "bkust8".
    /// </summary>
    public static readonly IntKeySeries OwnedRoofTops = new("btust", "", 7);
    public static readonly IntKeySeries OwnedExtras = new("extr", "", 9);

    // Garage: pending purchase
    public static readonly IntKey PendingWheel = new("buywheel");
    /// <summary>
    /// The pending keys are single keys and not series, so a category holds one pending value at a
    /// time and a new one replaces it.
    /// </summary>
    public static readonly IntKey PendingSpoiler = new("buysp");
    public static readonly IntKey PendingExhaust = new("buyegz");
    public static readonly IntKey PendingHoodTop = new("buykust");
    public static readonly IntKey PendingRoofTop = new("buytust");
    public static readonly IntKey PendingExtra = new("buyextr");
    public static readonly IntKey OpenShopCategory = new("modifieds");

    // Garage: fitted parts
    public static readonly IntKey FittedWheel = new("wheelp");
    public static readonly IntKey FittedSpoiler = new("spoilerp");
    public static readonly IntKey FittedExhaust = new("egzozp");
    public static readonly IntKey FittedHoodTop = new("kaputp");
    public static readonly IntKey FittedRoofTop = new("tavanp");
    /// <summary>
    /// The first group's key carries no number, the others end in theirs; groups 3 and 5 have no
    /// key here.
    /// </summary>
    public static readonly IntKey FittedExtraGroup1 = new("extrap");
    public static readonly IntKey FittedExtraGroup2 = new("extrap2");
    public static readonly IntKey FittedExtraGroup4 = new("extrap4");
    public static readonly IntKey FittedExtraGroup6 = new("extrap6");
    public static readonly IntKey FittedExtraGroup7 = new("extrap7");
    public static readonly IntKey FittedExtraGroup8 = new("extrap8");
    public static readonly IntKey AirRideHeight = new("airp");
    public static readonly IntKey Camber = new("camberp");

    // Police kit, companion, plate
    public static readonly IntKey PoliceKitPending = new("policebas");
    public static readonly IntKey PoliceKitOwned = new("policeparas");
    /// <summary>
    /// OwnCarBoarding reads this on boarding and turns the sirens on only when it is exactly 1.
    /// </summary>
    public static readonly IntKey PoliceKitFitted = new("policemod");
    public static readonly IntKey CompanionPending = new("girlbas");
    public static readonly IntKey CompanionOwned = new("girlparas");
    public static readonly IntKey CompanionRides = new("woman");
    public static readonly TextKey Plate = new("plate");

    // Settings and one-off screens
    public static readonly TextKey Language = new("language");
    /// <summary>
    /// A number stored apart from the Language text, so writing one leaves the other unchanged.
    /// </summary>
    public static readonly IntKey LanguageChosen = new("languagestart");

    /// <summary>Spelled with the dotted capital I (U+0130); the plain-I spelling is a different key.</summary>
    public static readonly IntKey Tutorial = new("TUTOR\u0130AL");

    public static readonly IntKey MoreGames = new("moregame");
    public static readonly IntKey MoreGamesDone = new("moregameok");
    public static readonly IntKey RateUs = new("rateus");
    public static readonly IntKey RateUsDone = new("rateok");
    public static readonly IntKey InstagramPaid = new("instapara");
    public static readonly IntKey YouTubePaid = new("youtubepara");
    public static readonly IntKey TikTokPaid = new("tiktokpara");
    public static readonly IntKey TelegramPaid = new("telegrampara");
    public static readonly IntKey VideoCounter = new("videoCounter");
    /// <summary>
    /// Text, unlike the counter above, so it is read with GetString.
    /// </summary>
    public static readonly TextKey VideoUrl = new("videoURL");
}
