#pragma warning disable CS8981 // the scenes bind this component by its lower-case name
using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.Ads;

/// <summary>Creates the scene's ad controller "Reklam" from its template when the scene sets up.</summary>
public sealed class instancereklam : Component
{
    public const string ControllerName = "Reklam";

    public Prefab reklamcode = ReklamTemplate.Prefab;
    public GameObject? name;

    protected override void Start()
    {
        name = Instantiate(reklamcode, Vector3.Zero, Quaternion.Identity);
        name.Name = ControllerName;
    }
}
