using System.Numerics;
using Strongroom.Engine.Core;
using Strongroom.Engine.Hosting;

namespace Strongroom.Engine.Rendering;

/// <summary>
/// A view of the scene from its object, looking along the object's forward axis. Every enabled camera draws,
/// lower <see cref="Depth"/> first, into the window or into its <see cref="TargetTexture"/>. Screen points are
/// pixels from the top-left corner, Y down.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000f;

    public bool Orthographic { get; set; }

    /// <summary>Half the visible height in metres, for an orthographic camera.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Skybox;
    public Color ClearColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Bit n set: objects on layer n are drawn. All layers by default.</summary>
    public int CullingMask { get; set; } = -1;

    public float Depth { get; set; }

    /// <summary>Where the camera draws; null for the window.</summary>
    public RenderTarget? TargetTexture { get; set; }

    /// <summary>The first enabled camera on an active object tagged "MainCamera", or null.</summary>
    public static Camera? Main(GameHost host) => host.Rendering.MainCamera;

    public bool RendersLayer(int layer) => layer is >= 0 and <= 31 && (CullingMask & (1 << layer)) != 0;

    public Matrix4x4 ViewMatrix
    {
        get
        {
            var position = Transform.Position;
            return Matrix4x4.CreateLookAt(position, position + Transform.Forward, Transform.Up);
        }
    }

    public Matrix4x4 ProjectionMatrix(float aspect)
    {
        if (Orthographic) return Matrix4x4.CreateOrthographic(2f * OrthographicSize * aspect, 2f * OrthographicSize, NearClip, FarClip);
        return Matrix4x4.CreatePerspectiveFieldOfView(Math.Clamp(FieldOfView, 1f, 179f) * MathUtil.Deg2Rad, aspect, NearClip, FarClip);
    }

    /// <summary>
    /// Pixel position of a world point on a screen of <paramref name="screenSize"/>; Z is the distance in front
    /// of the camera along its forward axis (negative behind it).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world, Vector2 screenSize)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewMatrix * ProjectionMatrix(Aspect(screenSize)));
        float depth = Vector3.Dot(world - Transform.Position, Transform.Forward);
        float w = MathF.Abs(clip.W) < 1e-9f ? 1e-9f : clip.W;
        return new Vector3((clip.X / w + 1f) * 0.5f * screenSize.X, (1f - clip.Y / w) * 0.5f * screenSize.Y, depth);
    }

    /// <summary>The ray from the near plane through a pixel of a screen of <paramref name="screenSize"/>.</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint, Vector2 screenSize)
    {
        float aspect = Aspect(screenSize);
        float x = 2f * screenPoint.X / screenSize.X - 1f;
        float y = 1f - 2f * screenPoint.Y / screenSize.Y;
        var position = Transform.Position;
        var forward = Transform.Forward;
        var up = Transform.Up;
        var right = Transform.Right;
        if (Orthographic)
        {
            var origin = position + right * (x * OrthographicSize * aspect) + up * (y * OrthographicSize) + forward * NearClip;
            return new Ray(origin, forward);
        }
        float tan = MathF.Tan(Math.Clamp(FieldOfView, 1f, 179f) * MathUtil.Deg2Rad * 0.5f);
        var direction = forward + right * (x * tan * aspect) + up * (y * tan);
        return new Ray(position + direction * NearClip, direction);
    }

    /// <summary>The planes of the view volume, for testing many boxes against one view.</summary>
    public Frustum GetFrustum(float aspect) => new(ViewMatrix * ProjectionMatrix(aspect));

    private float Aspect(Vector2 screenSize) => screenSize.Y > 0f ? screenSize.X / screenSize.Y : 1f;

    protected internal override void OnEnable() => Host.Rendering.Add(this);
    protected internal override void OnDisable() => Host.Rendering.Remove(this);
}
