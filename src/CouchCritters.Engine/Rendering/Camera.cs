using System.Numerics;

namespace CouchCritters.Engine;

/// <summary>
/// A perspective camera looking along its transform's forward axis.
/// <para>
/// Conventions. World and view space are left-handed: +X right, +Y up, +Z forward, so a point in front of the
/// camera has a positive view z. Matrices use the row-vector convention of System.Numerics
/// (<c>Vector4.Transform(p, m)</c>): <c>clip = worldPoint · worldToCameraMatrix · projectionMatrix</c>. Clip
/// space is the usual one of GL: after dividing by w, x, y and z run from −1 to 1, z = −1 at the near plane and
/// 1 at the far plane. A right-handed renderer gets its own view space by negating view z (equivalently, negate
/// world z and the third row and column of its matrices); the picture is the same, so front faces keep their
/// on-screen winding (see <see cref="Mesh"/>).
/// </para>
/// <para>
/// Screen points are pixels with the origin at the bottom-left and y up; viewport points run from (0, 0) at the
/// bottom-left to (1, 1) at the top-right. In both, z is the distance in front of the camera along its forward
/// axis, in world units. The camera is listed in <c>world.Registry&lt;Camera&gt;()</c> from OnEnable to OnDisable.
/// </para>
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>The tag that marks the main camera.</summary>
    public const string MainCameraTag = "MainCamera";

    private float _fieldOfView = 60f;
    private float _near = 0.3f;
    private float _far = 1000f;
    private float _aspectOverride;

    /// <summary>The first enabled camera tagged "MainCamera" in the current world, or null.</summary>
    public static Camera? main => World.Current.Rendering.mainCamera;

    /// <summary>The enabled cameras of the current world (index it; it allocates nothing).</summary>
    public static ComponentSet<Camera> allCameras => World.Current.Registry<Camera>();

    /// <summary>Vertical field of view in degrees, kept in [1, 179].</summary>
    public float fieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = Mathf.Clamp(value, 1f, 179f);
    }

    /// <summary>Distance of the near clip plane, &gt; 0.</summary>
    public float nearClipPlane
    {
        get => _near;
        set => _near = MathF.Max(value, 1e-4f);
    }

    /// <summary>Distance of the far clip plane; the renderer treats it as at least a little beyond the near plane.</summary>
    public float farClipPlane
    {
        get => _far;
        set => _far = value;
    }

    /// <summary>The colour the view is cleared to before drawing.</summary>
    public Color backgroundColor { get; set; } = Color.FromBytes(95, 214, 255);

    /// <summary>When false the renderer clears only depth, drawing this camera over the ones before it.</summary>
    public bool clearColor { get; set; } = true;

    /// <summary>Draw order: cameras with a lower depth draw first.</summary>
    public float depth { get; set; }

    /// <summary>Layers this camera draws (bit per layer).</summary>
    public int cullingMask { get; set; } = LayerMask.Everything;

    /// <summary>Width over height, from the world's screen unless set; setting 0 or less goes back to the screen's.</summary>
    public float aspect
    {
        get
        {
            if (_aspectOverride > 0f)
            {
                return _aspectOverride;
            }

            int h = pixelHeight;
            return h > 0 ? pixelWidth / (float)h : 1f;
        }

        set => _aspectOverride = value > 0f && float.IsFinite(value) ? value : 0f;
    }

    /// <summary>Width of the drawn area in pixels (the world's screen).</summary>
    public int pixelWidth => Math.Max(gameObject.world.Screen.width, 1);

    /// <summary>Height of the drawn area in pixels (the world's screen).</summary>
    public int pixelHeight => Math.Max(gameObject.world.Screen.height, 1);

    /// <summary>World to view space: translation then inverse rotation of the camera (scale ignored).</summary>
    public Matrix4x4 worldToCameraMatrix
    {
        get
        {
            Transform t = transform;
            return Matrix4x4.CreateTranslation(-t.position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(t.rotation));
        }
    }

    /// <summary>View to world space (the inverse of <see cref="worldToCameraMatrix"/>).</summary>
    public Matrix4x4 cameraToWorldMatrix
    {
        get
        {
            Transform t = transform;
            return Matrix4x4.CreateFromQuaternion(t.rotation) * Matrix4x4.CreateTranslation(t.position);
        }
    }

    /// <summary>View to clip space, left-handed, GL depth range (see the type's remarks).</summary>
    public Matrix4x4 projectionMatrix
    {
        get
        {
            float n = _near;
            float f = EffectiveFar;
            float y = 1f / MathF.Tan(_fieldOfView * 0.5f * Mathf.Deg2Rad);
            float x = y / aspect;
            return new Matrix4x4(
                x, 0, 0, 0,
                0, y, 0, 0,
                0, 0, (f + n) / (f - n), 1,
                0, 0, -2f * f * n / (f - n), 0);
        }
    }

    private float EffectiveFar => MathF.Max(_far, _near + 1e-3f);

    private float TanHalfFov => MathF.Tan(_fieldOfView * 0.5f * Mathf.Deg2Rad);

    /// <summary>Pixels (z kept) to viewport coordinates.</summary>
    public Vector3 ScreenToViewportPoint(Vector3 screenPoint) =>
        new(screenPoint.X / pixelWidth, screenPoint.Y / pixelHeight, screenPoint.Z);

    /// <summary>Viewport coordinates (z kept) to pixels.</summary>
    public Vector3 ViewportToScreenPoint(Vector3 viewportPoint) =>
        new(viewportPoint.X * pixelWidth, viewportPoint.Y * pixelHeight, viewportPoint.Z);

    /// <summary>A world point to viewport coordinates; z is its distance in front of the camera (negative behind).</summary>
    public Vector3 WorldToViewportPoint(Vector3 worldPoint)
    {
        Vector3 v = Vector3.Transform(worldPoint, worldToCameraMatrix);
        float z = v.Z;

        // A point in the camera's own plane has no projection; keep the sign and avoid a division by zero.
        float w = MathF.Abs(z) < 1e-7f ? (z < 0f ? -1e-7f : 1e-7f) : z;
        float tan = TanHalfFov;
        float nx = v.X / (w * tan * aspect);
        float ny = v.Y / (w * tan);
        return new Vector3((nx * 0.5f) + 0.5f, (ny * 0.5f) + 0.5f, z);
    }

    /// <summary>A world point to pixels; z is its distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 worldPoint) => ViewportToScreenPoint(WorldToViewportPoint(worldPoint));

    /// <summary>The world point seen at viewport (x, y), z units in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewportPoint) =>
        Vector3.Transform(ViewportToView(viewportPoint.X, viewportPoint.Y, viewportPoint.Z), cameraToWorldMatrix);

    /// <summary>The world point seen at pixel (x, y), z units in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screenPoint) => ViewportToWorldPoint(ScreenToViewportPoint(screenPoint));

    /// <summary>The ray from the near plane through a viewport point (z ignored).</summary>
    public Ray ViewportPointToRay(Vector3 viewportPoint)
    {
        Matrix4x4 toWorld = cameraToWorldMatrix;
        Vector3 nearView = ViewportToView(viewportPoint.X, viewportPoint.Y, _near);
        Vector3 origin = Vector3.Transform(nearView, toWorld);
        Vector3 direction = Vector3.TransformNormal(nearView, toWorld);
        return new Ray(origin, direction);
    }

    /// <summary>The ray from the near plane through a pixel (origin bottom-left; z ignored).</summary>
    public Ray ScreenPointToRay(Vector3 screenPoint) => ViewportPointToRay(ScreenToViewportPoint(screenPoint));

    /// <summary>As <see cref="ScreenPointToRay(Vector3)"/> for a pointer position.</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint) => ScreenPointToRay(new Vector3(screenPoint, 0f));

    /// <summary>As <see cref="ViewportPointToRay(Vector3)"/> for a 2D viewport point.</summary>
    public Ray ViewportPointToRay(Vector2 viewportPoint) => ViewportPointToRay(new Vector3(viewportPoint, 0f));

    /// <summary>Uses the world's screen for the aspect again.</summary>
    public void ResetAspect() => _aspectOverride = 0f;

    /// <summary>Registers the camera for the renderer; the main camera is looked up again, since this one may be older.</summary>
    protected override void OnEnable()
    {
        World w = gameObject.world;
        w.Registry<Camera>().Add(this);
        w.Rendering.ForgetMainCamera();
    }

    /// <summary>Unregisters the camera and drops it as the cached main camera.</summary>
    protected override void OnDisable()
    {
        World w = gameObject.world;
        w.Registry<Camera>().Remove(this);
        w.Rendering.ForgetMainCamera(this);
    }

    private Vector3 ViewportToView(float vx, float vy, float z)
    {
        float tan = TanHalfFov;
        return new Vector3(((vx * 2f) - 1f) * z * tan * aspect, ((vy * 2f) - 1f) * z * tan, z);
    }
}
