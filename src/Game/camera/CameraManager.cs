using System.Numerics;
using Skyrail.Engine;

namespace Skyrail.Game.Cameras;

/// <summary>
/// On the one camera of the run: picks the rig for the cohort, the field of view for the screen's shape,
/// and does what is the same for every rig (speed particles in the air, shakes, blur, background, the
/// camera moves played when a level is won or lost).
/// </summary>
public partial class CameraManager : Behaviour
{
    public enum BlurState
    {
        None = 0,
        Show = 1,
        Hide = 2,
    }

    public Transform? speedParticlesContainer;
    public GameObject? verticalFog;

    [NoClone] private ParticleSystem? speedParticles;
    [NoClone] private GameplayCamera? gameplayCamera;
    [NoClone] private CameraShake? shake;
    [NoClone] private UIBlurSource? blur;
    [NoClone] private Camera? _cam;
    private float iPhoneXFov, iPhone6Fov;
    public float targetWidth = 750f;
    public float pixelsToUnits = 65f;
    [NoClone] private BlurState blurState;
    [NoClone] private float blurStartTime;
    [NoClone] private float _origFov = 60f;

    public Camera? cam => _cam;
    public GameplayCamera? GameplayCamera => gameplayCamera;
    public float OrigFov => _origFov;
    public float FOV => _cam != null ? _cam.FieldOfView : _origFov;
    public Vector3 CameraPosition => Transform.Position;
    public BlurState CurrentBlurState => blurState;
    internal CameraShake? Shake => shake;

    protected override void Awake()
    {
        _cam = GetComponent<Camera>();
        shake = GetComponent<CameraShake>() ?? GameObject.AddComponent<CameraShake>();
        blur = GetComponent<UIBlurSource>();
    }

    /// <summary>Replaces the rig by the cohort's and sets the field of view for this screen.</summary>
    public void OnCohortLoaded()
    {
        var cohort = DesignData.LoadedCohort;
        if (gameplayCamera != null)
        {
            gameplayCamera.DettachCamera();
            gameplayCamera.Enabled = false;
            Destroy(gameplayCamera);
            gameplayCamera = null;
        }
        if (cohort == null) return;
        gameplayCamera = cohort.mechanics.cameraType switch
        {
            CameraType.M1 => GameObject.AddComponent<M1Camera>(),
            CameraType.M2 => GameObject.AddComponent<M2Camera>(),
            CameraType.M3Bumbers => GameObject.AddComponent<M3Camera>(),
            CameraType.M4Jump => GameObject.AddComponent<M4Camera>(),
            _ => null,
        };
        iPhone6Fov = cohort.iphone6Fov;
        iPhoneXFov = cohort.iphoneXFov;
        if (_cam == null) return;
        if (!_cam.Orthographic)
        {
            _origFov = PerspectiveFov(_cam.Aspect, iPhone6Fov, iPhoneXFov);
            _cam.FieldOfView = _origFov;
        }
        else _cam.OrthographicSize = OrthographicSize(Screen.Width, Screen.Height, targetWidth, pixelsToUnits);
        _cam.FarClipPlane = DesignData.Settings.clippingPlane;
    }

    /// <summary>Screens taller than 9:16 get a wider view, reaching the tall-screen value at an aspect of about 0.46.</summary>
    public static float PerspectiveFov(float aspect, float fov6, float fovX)
    {
        double reference = Math.Round(0.5625, 2, MidpointRounding.ToEven);
        double rounded = Math.Round(aspect, 2, MidpointRounding.ToEven);
        if (reference > rounded) return (fovX - fov6) * 10f * (0.5625f - aspect) + fov6;
        return fov6;
    }

    public static float OrthographicSize(int screenWidth, int screenHeight, float targetWidth, float pixelsToUnits)
    {
        int n = Mathf.RoundToInt(targetWidth / screenWidth * screenHeight);
        if ((float)screenHeight / screenWidth < 1.7777778f) n = Mathf.RoundToInt(targetWidth / 750f * 1334f);
        return n / pixelsToUnits * 0.5f;
    }

    public void AttachCamera(Transform _character)
    {
        var cohort = DesignData.LoadedCohort;
        var refs = DesignData.ReferencesSettings;
        if (speedParticles == null && cohort != null && cohort.enableSpeedParticles && refs.speedParticles.IsSet && speedParticlesContainer != null)
        {
            var go = Templates.Instantiate(refs.speedParticles.path, speedParticlesContainer);
            if (go != null)
            {
                go.Transform.LocalPosition = Vector3.Zero;
                speedParticles = go.GetComponent<ParticleSystem>();
                speedParticles?.Stop();
            }
        }
        if (speedParticles != null)
        {
            speedParticles.GameObject.SetActive(false);
            speedParticles.Stop();
        }
        gameplayCamera?.AttachCamera(_character);
    }

    public void DettachCamera()
    {
        gameplayCamera?.DettachCamera();
        if (speedParticles != null)
        {
            speedParticles.GameObject.SetActive(false);
            speedParticles.Stop();
        }
    }

    public void OnLevelWin()
    {
        var cohort = DesignData.LoadedCohort;
        if (cohort != null && cohort.enableCameraFinishAnim) gameplayCamera?.PlayIncAnim(cohort.cameraFinishAnim);
        DettachCamera();
    }

    public void OnLevelDie()
    {
        var cohort = DesignData.LoadedCohort;
        if (cohort != null && cohort.enableCameraDieAnim) gameplayCamera?.PlayIncAnim(cohort.cameraDieAnim);
        DettachCamera();
    }

    public void PlayZoomAnim()
    {
        var cohort = DesignData.LoadedCohort;
        if (cohort != null && cohort.cameraZoomType != CameraZoomType.None) gameplayCamera?.PlayZoomAnim();
    }

    public void OnCameraAjustTrigger(CameraIncrementAnim _info) => gameplayCamera?.PlayCameraAdjustWithDelay(_info);

    public Vector2 WorldToViewportPoint(Vector3 _position)
    {
        if (_cam == null) return Vector2.Zero;
        var v = _cam.WorldToViewportPoint(_position);
        return new Vector2(v.X, v.Y);
    }

    /// <summary>
    /// The pointer in the UI camera's 2D world space: the UI is laid out on a 1334-unit-high canvas, so a
    /// drag covers the same distance on every screen size (the movement mechanics steer by it).
    /// </summary>
    public Vector2 ScreenToWorldMousePosition()
        => Input.MousePosition * (Screen.Height > 0 ? PlayerController.ReferenceScreenHeight / Screen.Height : 1f);

    public void RotateCameraAround(Transform target, float _rotationAmount)
        => Transform.RotateAround(target.Position, Vector3.UnitY, _rotationAmount);
}
