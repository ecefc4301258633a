using Curbside.Engine.Rendering;
using Curbside.Game.Garage;
using Curbside.Game.State;

namespace Curbside.Game.Menu;

/// <summary>Free adjustments of the garage car: air suspension, camber and the body texture.</summary>
public sealed partial class Menu
{
    public const int BodyTextures = 13;
    private const int PlainTexture = 12;

    /// <summary>How long the body keeps simulating after a move, so the springs carry it to its new height.</summary>
    private const float SettleSeconds = 1.5f;

    private readonly AirRide airRide = new();
    private float settleLeft;

    public bool FrontRising { get => airRide.FrontRising; set => airRide.FrontRising = value; }
    public bool FrontSinking { get => airRide.FrontSinking; set => airRide.FrontSinking = value; }
    public bool RearRising { get => airRide.RearRising; set => airRide.RearRising = value; }
    public bool RearSinking { get => airRide.RearSinking; set => airRide.RearSinking = value; }
    public bool Returning { get => airRide.Returning; set => airRide.Returning = value; }
    public float FrontRiseHeight { get => airRide.FrontRiseHeight; set => airRide.FrontRiseHeight = value; }
    public float FrontSinkHeight { get => airRide.FrontSinkHeight; set => airRide.FrontSinkHeight = value; }
    public float RearRiseHeight { get => airRide.RearRiseHeight; set => airRide.RearRiseHeight = value; }
    public float RearSinkHeight { get => airRide.RearSinkHeight; set => airRide.RearSinkHeight = value; }
    public float ReturnTimeLeft { get => airRide.ReturnTimeLeft; set => airRide.ReturnTimeLeft = value; }

    public void AllUp() => airRide.AllUp(car, airSound, Prefs);
    public void AllDown() => airRide.AllDown(car, airSound, Prefs);
    public void FrontUp() => airRide.FrontUp(car, airSound, Prefs);
    public void RearUp() => airRide.RearUp(car, airSound, Prefs);
    public void FrontDown() => airRide.FrontDown(car, airSound, Prefs);
    public void RearDown() => airRide.RearDown(car, airSound, Prefs);
    public void BackToNormal() => airRide.BackToNormal(airSound, Prefs);

    /// <summary>
    /// The suspension's motion on the garage car; the menu's physics step runs it. The parked car sleeps, and a
    /// sleeping body runs no suspension, so it is woken for the move and the settling after it: the car rises and
    /// sinks as the player watches. It stays braked throughout, and the car puts itself back to sleep afterwards.
    /// </summary>
    private void MoveSuspension(float dt)
    {
        airRide.Step(car, dt);
        if (airRide.IsMoving) settleLeft = SettleSeconds;
        else if (settleLeft > 0f) settleLeft -= dt;
        if (settleLeft > 0f) car.Body?.WakeUp();
    }

    public void CamberBoth() => SetCamber(1);
    public void CamberFront() => SetCamber(2);
    public void CamberRear() => SetCamber(3);
    public void CamberNone() => SetCamber(0);

    private void SetCamber(int camber)
    {
        Prefs.Set(SaveKeys.Camber, camber);
        fitSound.Play();
        var (front, rear) = Stance.Camber(camber);
        Stance.SetCamber(car, front, rear);
    }

    public void OpenPaint()
    {
        FlyFromHere(GarageCamera.Paint);
        PlayClick();
        Hide(garagePanel, doorButton);
        Show(paintPanel);
    }

    public void PaintPlain() => Paint(PlainTexture);

    /// <summary>Paints body texture <paramref name="texture"/> (0 … 11; 12 is the plain body). The texture stays on the material only; nothing is saved.</summary>
    public void Paint(int texture)
    {
        spraySound.Play();
        carBody.MainTexture = paintTextures[texture];
        carBody.Color = Color.White;
    }
}
