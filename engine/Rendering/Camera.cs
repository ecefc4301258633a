using System.Numerics;

namespace Curbside.Engine.Rendering;

public enum CameraClear { Sky, SolidColor, DepthOnly }

/// <summary>
/// A view of the world. It looks along its object's +Z with +Y up. <see cref="Viewport"/> is the part of its
/// surface (the screen, or <see cref="TargetTexture"/>) it draws into, normalised 0…1 with the origin at the top
/// left, like screen pixels. Cameras draw in increasing <see cref="Depth"/>, so a higher one draws over a lower one.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float Near { get; set; } = 0.3f;
    public float Far { get; set; } = 1000f;
    public float Depth { get; set; }
    public Rect Viewport { get; set; } = new(0f, 0f, 1f, 1f);
    public CameraClear ClearMode { get; set; } = CameraClear.Sky;
    public Color ClearColor { get; set; } = Color.Black;
    public bool Orthographic { get; set; }

    /// <summary>Half the view's height in world units when <see cref="Orthographic"/>.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Layers this camera draws, one bit per layer; all by default.</summary>
    public int CullingMask { get; set; } = -1;

    public RenderTexture? TargetTexture { get; set; }

    /// <summary>The size in pixels of what the camera draws on: its render target, or else the screen.</summary>
    public Vector2 SurfaceSize => TargetTexture is { } t ? new Vector2(t.Width, t.Height) : Runtime.Input.ScreenSize;

    public Rect PixelRect(Vector2 surfaceSize) =>
        new(Viewport.X * surfaceSize.X, Viewport.Y * surfaceSize.Y, Viewport.Width * surfaceSize.X, Viewport.Height * surfaceSize.Y);

    public float Aspect(Vector2 surfaceSize)
    {
        var r = PixelRect(surfaceSize);
        return r.Height > 0f ? r.Width / r.Height : 1f;
    }

    public bool Draws(GameObject go) => (CullingMask & (1 << go.Layer)) != 0;

    /// <summary>The ray from the near plane through a pixel of the surface (origin top left).</summary>
    public Ray ScreenPointToRay(Vector2 pixel, Vector2 surfaceSize)
    {
        var rect = PixelRect(surfaceSize);
        var nx = rect.Width > 0f ? (pixel.X - rect.X) / rect.Width * 2f - 1f : 0f;
        var ny = rect.Height > 0f ? 1f - (pixel.Y - rect.Y) / rect.Height * 2f : 0f;
        var aspect = Aspect(surfaceSize);
        var rotation = Transform.Rotation;
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        if (Orthographic)
        {
            var origin = Transform.Position + right * (nx * OrthographicSize * aspect) + up * (ny * OrthographicSize) + forward * Near;
            return new Ray(origin, forward);
        }
        var tan = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var direction = Vector3.Normalize(forward + right * (nx * tan * aspect) + up * (ny * tan));
        return new Ray(Transform.Position + direction * (Near / Vector3.Dot(direction, forward)), direction);
    }

    public Ray ScreenPointToRay(Vector2 pixel) => ScreenPointToRay(pixel, SurfaceSize);

    /// <summary>
    /// Where a world point lands on the surface: x and y in pixels (origin top left), z its distance in front of
    /// the camera along its forward axis (negative behind it, where x and y mean nothing).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world, Vector2 surfaceSize)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        var rect = PixelRect(surfaceSize);
        var aspect = Aspect(surfaceSize);
        float nx, ny;
        if (Orthographic)
        {
            nx = local.X / (OrthographicSize * aspect);
            ny = local.Y / OrthographicSize;
        }
        else
        {
            var tan = MathF.Tan(FieldOfView * MathF.PI / 360f);
            var depth = MathF.Abs(local.Z) > 1e-6f ? local.Z : 1e-6f;
            nx = local.X / (depth * tan * aspect);
            ny = local.Y / (depth * tan);
        }
        return new Vector3(rect.X + (nx + 1f) / 2f * rect.Width, rect.Y + (1f - ny) / 2f * rect.Height, local.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => WorldToScreenPoint(world, SurfaceSize);

    public static IReadOnlyList<Camera> AllActive(Runtime runtime) => LiveSet<Camera>.Of(runtime);

    /// <summary>Live cameras by increasing depth; equal depths keep creation order.</summary>
    public static List<Camera> InDrawOrder(Runtime runtime)
    {
        var list = new List<Camera>();
        InDrawOrder(runtime, list);
        return list;
    }

    /// <summary>Fills <paramref name="into"/> (cleared first) with the live cameras in drawing order, allocating nothing.</summary>
    public static void InDrawOrder(Runtime runtime, List<Camera> into)
    {
        into.Clear();
        var live = LiveSet<Camera>.Of(runtime);
        for (var i = 0; i < live.Count; i++)
        {
            var camera = live[i];
            var at = into.Count;
            while (at > 0 && into[at - 1].Depth > camera.Depth) at--;
            into.Insert(at, camera);
        }
    }

    /// <summary>The first live camera tagged "MainCamera", or else the live one of lowest depth; null when none.</summary>
    public static Camera? Main(Runtime runtime)
    {
        var all = LiveSet<Camera>.Of(runtime);
        Camera? lowest = null;
        for (var i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (c.Tag == MainCameraTag) return c;
            if (lowest == null || c.Depth < lowest.Depth) lowest = c;
        }
        return lowest;
    }

    protected internal override void OnEnable() => LiveSet<Camera>.Add(this);

    protected internal override void OnDisable() => LiveSet<Camera>.Remove(this);
}
