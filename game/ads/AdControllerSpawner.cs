using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.Ads;

/// <summary>Creates the scene's ad controller "Reklam" from its template when the scene sets up.</summary>
public sealed class AdControllerSpawner : Component
{
    public Prefab template = AdControllerTemplate.Prefab;
    public GameObject? controller;

    protected override void Start()
    {
        controller = Instantiate(template, Vector3.Zero, Quaternion.Identity);
        controller.Name = AdController.ObjectName;
    }
}
