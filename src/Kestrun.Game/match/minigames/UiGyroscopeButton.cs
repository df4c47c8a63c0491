using Kestrun.Engine;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.Settings;
using Kestrun.Engine.UI;

namespace Kestrun.Game.UI;

/// <summary>
/// The options toggle that chooses tilt steering for the balance game. A desktop has no gyroscope, so tilt
/// comes from a gamepad's left stick; without a pad the toggle stays off, cannot be pressed and says why.
/// </summary>
public sealed class UiGyroscopeButton : Component
{
    public const string GYRO_PREF = "gyro";

    public Image Picture = null!;
    public Button Button = null!;
    public Sprite OnSprite = null!;
    public Sprite OffSprite = null!;
    public GameObject? UnavailableText;

    /// <summary>Whether a tilt device is there; by default a connected gamepad.</summary>
    public Func<bool>? HasTiltDevice;

    private bool lastDevice;

    /// <summary>The stored choice; absent, it reads as tilt on exactly when the device can tilt.</summary>
    public static int GetGyroPref(IStoredSettings settings, bool hasTiltDevice) =>
        settings.HasKey(GYRO_PREF) ? settings.GetInt(GYRO_PREF) : hasTiltDevice ? 1 : 0;

    public int GetGyroPref() => GetGyroPref(Scene.Settings, DeviceAvailable());

    public void ChangeVolume()
    {
        if (!DeviceAvailable())
        {
            return;
        }
        SetGyro(GetGyroPref() == 1 ? 0 : 1);
    }

    public void SetGyro(int gyro)
    {
        Scene.Settings.SetInt(GYRO_PREF, gyro == 1 ? 1 : 0);
        Show();
    }

    protected override void Start()
    {
        lastDevice = DeviceAvailable();
        Show();
    }

    protected override void Update()
    {
        // A pad can be plugged in or pulled out while the options are open.
        bool device = DeviceAvailable();
        if (device != lastDevice)
        {
            lastDevice = device;
            Show();
        }
    }

    private bool DeviceAvailable() => HasTiltDevice?.Invoke() ?? Scene.Input.GamepadStick is not null;

    private void Show()
    {
        bool device = DeviceAvailable();
        bool on = device && GetGyroPref(Scene.Settings, device) == 1;
        Picture.Sprite = on ? OnSprite : OffSprite;
        Button.Interactable = device;
        UnavailableText?.SetActive(!device);
    }
}
