using Curbside.Engine.Rendering;
using Curbside.Game.Garage;
using Curbside.Game.State;

namespace Curbside.Game.Menu;

/// <summary>Free adjustments of the garage car: air suspension, camber and the body texture.</summary>
public sealed partial class Menu
{
    public const int BodyTextures = 13;
    private const int PlainTexture = 12;

    private readonly AirRide airRide = new();

    public bool onyukarib { get => airRide.onyukarib; set => airRide.onyukarib = value; }
    public bool onasagib { get => airRide.onasagib; set => airRide.onasagib = value; }
    public bool arkayukarib { get => airRide.arkayukarib; set => airRide.arkayukarib = value; }
    public bool arkaasagib { get => airRide.arkaasagib; set => airRide.arkaasagib = value; }
    public bool normalb { get => airRide.normalb; set => airRide.normalb = value; }
    public float onyukaribs { get => airRide.onyukaribs; set => airRide.onyukaribs = value; }
    public float onasagibs { get => airRide.onasagibs; set => airRide.onasagibs = value; }
    public float arkayukaribs { get => airRide.arkayukaribs; set => airRide.arkayukaribs = value; }
    public float arkaasagibs { get => airRide.arkaasagibs; set => airRide.arkaasagibs = value; }
    public float normals { get => airRide.normals; set => airRide.normals = value; }

    public void yukari() => airRide.yukari(car, air, Prefs);
    public void asagi() => airRide.asagi(car, air, Prefs);
    public void onyukari() => airRide.onyukari(car, air, Prefs);
    public void arkayukari() => airRide.arkayukari(car, air, Prefs);
    public void onasagi() => airRide.onasagi(car, air, Prefs);
    public void arkaasagi() => airRide.arkaasagi(car, air, Prefs);
    public void normal() => airRide.normal(air, Prefs);

    /// <summary>The suspension's motion on the garage car; the menu's physics step runs it.</summary>
    private void MoveSuspension(float dt) => airRide.Step(car, dt);

    public void cambervar() => SetCamber(1);
    public void oncamber() => SetCamber(2);
    public void arkacamber() => SetCamber(3);
    public void camberyok() => SetCamber(0);

    private void SetCamber(int camberp)
    {
        Prefs.Set(SaveKeys.Camber, camberp);
        matkap.Play();
        var (front, rear) = Stance.Camber(camberp);
        Stance.SetCamber(car, front, rear);
    }

    public void Boya()
    {
        FlyFromHere(GarageCamera.Paint);
        PlayClick();
        Hide(modified, dooropenbutton);
        Show(carpanit);
    }

    public void cartex1() => Paint(0);
    public void cartex2() => Paint(1);
    public void cartex3() => Paint(2);
    public void cartex4() => Paint(3);
    public void cartex5() => Paint(4);
    public void cartex6() => Paint(5);
    public void cartex7() => Paint(6);
    public void cartex8() => Paint(7);
    public void cartex9() => Paint(8);
    public void cartex10() => Paint(9);
    public void cartex11() => Paint(10);
    public void cartex12() => Paint(11);
    public void cartexsil() => Paint(PlainTexture);

    /// <summary>The texture stays on the material only; nothing is saved.</summary>
    private void Paint(int texture)
    {
        spray.Play();
        CarBody.MainTexture = cartexture[texture];
        CarBody.Color = Color.White;
    }
}
