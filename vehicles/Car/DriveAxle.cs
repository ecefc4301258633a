/*
 * Lists the choices of driven axle: front, rear or all.
 */
namespace Curbside.Vehicles;

public enum DriveAxle
{
    Front,
    Rear,
    All,
}
