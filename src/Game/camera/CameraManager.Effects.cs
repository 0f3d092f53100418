/*
 * Starts camera effects on request and advances the timed ones every frame. StartBlur and StopBlur
 * set blurState and restart blurStartTime; Update then calls UpdateBlur, which derives the
 * strength from the game time elapsed since. Shakes are handed to CameraShake with values from the
 * loaded cohort.
 */
using Skyrail.Engine;

namespace Skyrail.Game.Cameras;

// Shakes, blur, background and the speed particles shown while airborne.
public partial class CameraManager
{
    public void ShakeCamera(CameraShakeType type)
    {
        var cohort = DesignData.LoadedCohort;
        if (cohort == null || shake == null) return;
        bool big = type == CameraShakeType.Big;
        var amount = big ? cohort.bigShakeAmount : cohort.smallShakeAmount;
        var rot = big ? cohort.bigRotationShakeAmount : cohort.smallRotationShakeAmount;
        float speed = (big ? cohort.bigShakeSpeed : cohort.smallShakeSpeed) * Time.TimeScale;
        // Both shakes share these values but draw their own random phases, so they do not swing in
        // step. Each starts at 0.2 and decays with time constant 0.2, falling under CameraShake's
        // 0.001 cutoff after about 1.06 seconds (0.2 × ln 200), sooner with reduced motion.
        for (int i = 0; i < 2; i++) shake.ShakeOnce(amount, rot, speed, 0.2f, 0.2f);
    }

    public void SetDebugSkin()
    {
        if (_cam == null) return;
        _cam.ClearFlags = CameraClearFlags.SolidColor;
        _cam.BackgroundColor = ColorUtility.TryParseHtmlString(SavedData.Instance.debugCameraHexColor, out var c) ? c : Color.White;
    }

    public void SetNormalSkin()
    {
        if (_cam != null) _cam.ClearFlags = CameraClearFlags.Skybox;
    }

    public void SetVerticalFog(bool on) => verticalFog?.SetActive(on);

    public void StartBlur()
    {
        blurState = BlurState.Show;
        blurStartTime = Time.GameTime;
        if (blur == null) return;
        blur.showPreview = true;
        blur.Enabled = true;
        blur.iterations = 2;
    }

    public void StopBlur()
    {
        blurState = BlurState.Hide;
        blurStartTime = Time.GameTime;
    }

    protected override void Update()
    {
        // Comes before the early returns below, so a fade also runs on outside play.
        UpdateBlur();
        var pc = PlayerController.Instance;
        if (pc == null || pc.state != PlayerState.Playing || speedParticles == null) return;
        if (pc.IsGrounded)
        {
            if (speedParticles.IsEmitting) speedParticles.Stop();
        }
        else if (!speedParticles.IsPlaying)
        {
            // AttachCamera leaves this object inactive, so it has to be activated before the
            // particles play.
            speedParticles.GameObject.SetActive(true);
            speedParticles.Play();
        }
    }

    private void UpdateBlur()
    {
        if (blurState == BlurState.None) return;
        var cohort = DesignData.LoadedCohort;
        float max = cohort?.blurMaxValue ?? 0f;
        if (blurState == BlurState.Show)
        {
            float time = cohort?.blurShowTime ?? 0f;
            float t = Mathf.Clamp01(LinearRamp.Progress(Time.GameTime, blurStartTime, time));
            if (blur != null) blur.strength = max * t;
            // None here means the fade is over, not the blur: the source stays enabled at full
            // strength until StopBlur.
            if (t >= 1f) blurState = BlurState.None;
            return;
        }
        float hide = cohort?.blurHideTime ?? 0f;
        float h = Mathf.Clamp01(LinearRamp.Progress(Time.GameTime, blurStartTime, hide));
        if (blur != null) blur.strength = max * (1f - h);
        if (h < 1f) return;
        blurState = BlurState.None;
        if (blur == null) return;
        blur.iterations = 0;
        blur.Enabled = false;
    }
}
