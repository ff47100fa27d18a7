using System;
using System.Collections.Generic;
using Game.Scripts.Interactions;
using PetHouse.Engine;
using PetHouse.Engine.Storage;
using PetHouse.Engine.UI;
using Varsko.Schedule;

namespace Game.Scripts;

/// <summary>
/// Base of the food bowl, the water bowl and the litter tray: an apply target that answers whether it holds
/// something for a waiting pet, and that, once switched to its automated mode, keeps a stock of charges that
/// serves the pet after each use and shows its level on an indicator while the player looks at it.
/// </summary>
public abstract partial class AutomatedDevice : InterfaceApplyItem, IAutomatedDevice
{
    public const string ChargesKeySuffix = ":charges left";
    private const string LogTag = "[Devices] ";

    /// <summary>Shown while the stock is empty (part of the automated look).</summary>
    public GameObject? indEmpty;

    /// <summary>The level indicator, shown only while the device is focused and holds a charge.</summary>
    public GameObject? indLevel;

    public Image? imgLevelBorder;
    public Image? imgLevelFill;

    /// <summary>The bar's fill for each charge count, from 0 to <see cref="ChargesMax"/>.</summary>
    public readonly List<float> levelsValues = new();

    /// <summary>The bar's colour at one charge or none.</summary>
    public Color colorEmpty = new(1f, 0f, 0f, 1f);

    /// <summary>The focus name once the device is automated.</summary>
    public string interactableNameAutomatedDevice = string.Empty;

    /// <summary>The plain device's look, shown outside automated mode.</summary>
    public GameObject? deviceFree;

    /// <summary>The automated device's look.</summary>
    public GameObject? devicePurchased;

    public int ChargesMax = 5;

    private int _chargesLeft;
    private string? _chargesKey;
    private readonly Action _prepareDevice;

    protected AutomatedDevice() => _prepareDevice = PrepareDevice;

    /// <summary>Charges in stock, 0 to <see cref="ChargesMax"/>; each setting is logged, shown and stored.</summary>
    public int ChargesLeft
    {
        get => _chargesLeft;
        set
        {
            if (value < 0) _chargesLeft = 0;
            else
            {
                _chargesLeft = Math.Min(value, ChargesMax);
                if (value == 0) isLastCharge = true;
            }
            MyDebug.Log(string.Format("{0}: Charges: {1}", GetType().Name, value));
            UpdateAutomatedDeviceVisual(false);
            SaveData();
        }
    }

    /// <summary>Set when the count was set to exactly 0: the content on show used the last charge and may still be served once.</summary>
    public bool isLastCharge { get; private set; }

    public bool IsAutomatedMode { get; private set; }

    /// <summary>The device holds something for the pet now.</summary>
    public bool IsReady { get; protected set; }

    public bool IsFull => _chargesLeft >= ChargesMax;

    public bool IsEmpty => _chargesLeft <= 0;

    /// <summary>The device's key in the store.</summary>
    protected abstract string saveDataKey { get; }

    private string ChargesKey => _chargesKey ??= saveDataKey + ChargesKeySuffix;

    /// <summary>Entering automated mode restores the stored stock and takes the automated look and name.</summary>
    public virtual void SetAutomatedMode(bool value)
    {
        IsAutomatedMode = value;
        deviceFree?.SetActive(!value);
        devicePurchased?.SetActive(value);
        if (!value) return;
        LoadData();
        UpdateAutomatedDeviceVisual(true);
        interactableName = interactableNameAutomatedDevice;
    }

    /// <summary>
    /// What a waiting pet asks every frame: whether the device is ready now. In automated mode a device with a
    /// charge (or its last portion unserved) and nothing in the way becomes ready one frame later.
    /// </summary>
    public bool TryGetReady()
    {
        bool ready = IsReady;
        if (!IsReady && IsAutomatedMode && (_chargesLeft > 0 || isLastCharge) && ConfirmReady())
            ScheduleManager.Instance.ScheduleNextFrame(this, _prepareDevice);
        return ready;
    }

    public override bool CanApply(Item? item) => !IsAutomatedMode || !IsFull;

    public override void OnFocusGet()
    {
        if (_chargesLeft > 0) indLevel?.SetActive(true);
    }

    public override void OnFocusLost() => indLevel?.SetActive(false);

    /// <summary>Restores the stored stock, kept within 0 to <see cref="ChargesMax"/>, so a filled stock survives a restart.</summary>
    public void LoadData()
    {
        _chargesLeft = StoredCharges();
        OnDataLoading();
    }

    public void SaveData() => Prefs.SetInt(ChargesKey, _chargesLeft);

    public void PrepareDevice()
    {
        isLastCharge = false;
        IsReady = true;
    }

    /// <summary>Every device starts in manual mode with its indicator hidden.</summary>
    protected override void Awake()
    {
        SetAutomatedMode(false);
        OnFocusLost();
    }

    /// <summary>Whether nothing of the device's own keeps it from being made ready now.</summary>
    protected virtual bool ConfirmReady() => true;

    /// <summary>Called once the stock is restored, before it is shown.</summary>
    protected virtual void OnDataLoading() { }

    /// <summary>Shows the stock on the bar; <paramref name="instantly"/> is for devices that animate it.</summary>
    protected virtual void UpdateAutomatedDeviceVisual(bool instantly)
    {
        if (imgLevelFill is not null) imgLevelFill.FillAmount = LevelValue(_chargesLeft);
        Color color = _chargesLeft <= 1 ? colorEmpty : new Color(1f, 1f, 1f, 1f);
        if (imgLevelBorder is not null) imgLevelBorder.Color = color;
        if (imgLevelFill is not null) imgLevelFill.Color = color;
        indEmpty?.SetActive(_chargesLeft <= 0);
    }

    protected void PlaySound(Qel.Audio.AudioClipID id, Transform at) => Tarnowick.SoundSystem.SoundManager.Instance.PlaySound(id, false, at);

    /// <summary>The bar's fill for a count; a list shorter than the counts (checked where it is loaded) falls back to the share of the stock.</summary>
    private float LevelValue(int charges) =>
        charges < levelsValues.Count ? levelsValues[charges] : ChargesMax > 0 ? (float)charges / ChargesMax : 0f;

    private int StoredCharges()
    {
        string key = ChargesKey;
        if (!Prefs.HasKey(key)) return 0;
        int stored = Prefs.GetInt(key, int.MinValue);
        if (stored == int.MinValue)
        {
            Log.Error($"{LogTag}The stored '{key}' is not a whole number; the stock starts empty");
            return 0;
        }
        if (stored >= 0 && stored <= ChargesMax) return stored;
        int kept = Math.Clamp(stored, 0, ChargesMax);
        Log.Error($"{LogTag}The stored '{key}' is {stored}, outside 0 to {ChargesMax}; the stock holds {kept}");
        return kept;
    }
}
