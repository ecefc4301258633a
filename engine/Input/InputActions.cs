/*
 * String identifiers shared by the default table in InputBindings and by the queries InputState
 * answers by name. Names are matched ordinally, so one that differs only in case finds no binding.
 * A new constant has no key or pad button behind it until it gets a row in that table or is bound
 * through SetKey or SetPad.
 */
namespace Curbside.Engine.Input;

/// <summary>The names of the input buttons the game reads; the keys and pad buttons behind each are <see cref="InputBindings"/>.</summary>
public static class InputActions
{
    /// <summary>
    /// InputState.GetAxis computes "Horizontal" as SteerRight minus SteerLeft, so holding both
    /// gives 0, unless an override is set.
    /// </summary>
    public const string SteerLeft = "SteerLeft";
    public const string SteerRight = "SteerRight";
    public const string Accelerate = "Accelerate";
    public const string Brake = "Brake";
    public const string Handbrake = "Handbrake";
    public const string GearUp = "GearUp";
    public const string GearDown = "GearDown";
    public const string Nitrous = "Nitrous";
    public const string Camera = "Camera";
    public const string Pause = "Pause";
    public const string Lights = "Lights";
    public const string LookAround = "LookAround";
    public const string Door = "Door";
    public const string Enter = "Enter";
    public const string Jump = "Jump";
    public const string Sprint = "Sprint";
    public const string Fly = "Fly";
    public const string Fire = "Fire";
    public const string Submit = "Submit";
    public const string Cancel = "Cancel";
    public const string HeliSpeedUp = "HeliSpeedUp";
    public const string HeliSpeedDown = "HeliSpeedDown";
    public const string HeliForward = "HeliForward";
    public const string HeliBack = "HeliBack";
    public const string HeliLeft = "HeliLeft";
    public const string HeliRight = "HeliRight";
    public const string HeliTurnLeft = "HeliTurnLeft";
    public const string HeliTurnRight = "HeliTurnRight";
}
