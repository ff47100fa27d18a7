using System.Collections.Generic;
using Game.SaveServiceSystem;
using PetHouse.Engine;
using Qel.Audio;
using Tarnowick.SoundSystem;

namespace Game.Scripts;

/// <summary>One upgrade of a decor: the objects it shows (or the locker it hides) once unlocked, kept in the save under its id.</summary>
public sealed class SceneDecorUpgrade
{
    public const string KeyPrefix = "scene_decor_upgrade";

    public string id = string.Empty;
    public List<GameObject> items = new();
    public bool useLockers;
    public GameObject? locker;
    public bool playSound;
    public AudioClipID unlockSoundId = AudioClipID.unlock_maternity_box;

    public string Id => id;

    public bool IsUnlocked
    {
        get => GetUnlocked();
        set => SetUnlocked(value);
    }

    /// <summary>The stored key of an upgrade id.</summary>
    public static string Key(string upgradeId) => KeyPrefix + "_" + upgradeId;

    /// <summary>Unlocked means exactly 1; any other stored number is still locked.</summary>
    public bool GetUnlocked() => SaveHolder.GetInt(Key(id)) == 1;

    public void SetUnlocked(bool value)
    {
        if (value && playSound && SoundManager.IsAnyInstanceActive) SoundManager.Instance.PlayUiSound(unlockSoundId);
        SaveHolder.SetInt(Key(id), value ? 1 : 0);
        SetItemsActive(value);
    }

    /// <summary>With lockers the locker stands for every item: it shows while the upgrade is locked.</summary>
    public void SetItemsActive(bool value)
    {
        foreach (GameObject item in items)
        {
            if (!useLockers)
            {
                if (item) item.SetActive(value);
            }
            else if (locker is not null && locker) locker.SetActive(!value);
        }
    }

    public void Initialize() => SetItemsActive(GetUnlocked());
}
