namespace Curbside.Game.State;

/// <summary>Every key of the persistent store, with its type. Components use these, never literal strings.</summary>
public static class SaveKeys
{
    public const int LevelsPerSeries = 18;

    // Money and progress
    public static readonly IntKey Paras = new("paras");
    public static readonly IntKey OpenLevel = new("OpenLevel");
    public static readonly IntKey PerfectLevel = new("PerfectLevel");
    public static readonly IntKey DrOpenLevel = new("drOpenLevel");
    public static readonly IntKeySeries DriftScore = new("dr", "p", LevelsPerSeries);
    public static readonly IntKey PrkrOpenLevel = new("prkrOpenLevel");
    public static readonly IntKey PrkrPerfectLevel = new("prkrPerfectLevel");
    public static readonly IntKey RaceTimeScore = new("RaceTimeScore");
    public static readonly IntKey Pmission = new("pmission");
    public static readonly IntKey Secililv = new("secililv");

    // Garage: ownership
    public static readonly IntKeySeries Bwheel = new("bwheel", "", 10);
    public static readonly IntKeySeries Bspt = new("bspt", "", 10);
    public static readonly IntKeySeries Begz = new("begz", "", 10);
    public static readonly IntKeySeries Bkust = new("bkust", "", 10);
    public static readonly IntKeySeries Btust = new("btust", "", 7);
    public static readonly IntKeySeries Extr = new("extr", "", 9);

    // Garage: pending purchase
    public static readonly IntKey Buywheel = new("buywheel");
    public static readonly IntKey Buysp = new("buysp");
    public static readonly IntKey Buyegz = new("buyegz");
    public static readonly IntKey Buykust = new("buykust");
    public static readonly IntKey Buytust = new("buytust");
    public static readonly IntKey Buyextr = new("buyextr");
    public static readonly IntKey Modifieds = new("modifieds");

    // Garage: fitted parts
    public static readonly IntKey Wheelp = new("wheelp");
    public static readonly IntKey Spoilerp = new("spoilerp");
    public static readonly IntKey Egzozp = new("egzozp");
    public static readonly IntKey Kaputp = new("kaputp");
    public static readonly IntKey Tavanp = new("tavanp");
    public static readonly IntKey Extrap = new("extrap");
    public static readonly IntKey Extrap2 = new("extrap2");
    public static readonly IntKey Extrap4 = new("extrap4");
    public static readonly IntKey Extrap6 = new("extrap6");
    public static readonly IntKey Extrap7 = new("extrap7");
    public static readonly IntKey Extrap8 = new("extrap8");
    public static readonly IntKey Airp = new("airp");
    public static readonly IntKey Camberp = new("camberp");

    // Police kit, companion, plate
    public static readonly IntKey Policebas = new("policebas");
    public static readonly IntKey Policeparas = new("policeparas");
    public static readonly IntKey Policemod = new("policemod");
    public static readonly IntKey Girlbas = new("girlbas");
    public static readonly IntKey Girlparas = new("girlparas");
    public static readonly IntKey Woman = new("woman");
    public static readonly TextKey Plate = new("plate");

    // Settings and one-off screens
    public static readonly TextKey Language = new("language");
    public static readonly IntKey Languagestart = new("languagestart");

    /// <summary>Spelled with the dotted capital I (U+0130); the plain-I spelling is a different key.</summary>
    public static readonly IntKey Tutorial = new("TUTOR\u0130AL");

    public static readonly IntKey Moregame = new("moregame");
    public static readonly IntKey Moregameok = new("moregameok");
    public static readonly IntKey Rateus = new("rateus");
    public static readonly IntKey Rateok = new("rateok");
    public static readonly IntKey Instapara = new("instapara");
    public static readonly IntKey Youtubepara = new("youtubepara");
    public static readonly IntKey Tiktokpara = new("tiktokpara");
    public static readonly IntKey Telegrampara = new("telegrampara");
    public static readonly IntKey VideoCounter = new("videoCounter");
    public static readonly TextKey VideoUrl = new("videoURL");
}
