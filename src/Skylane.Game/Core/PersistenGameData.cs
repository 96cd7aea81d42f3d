/*
 * Keeps the player's progress in memory and mirrors it to Preferences, with one key for a single
 * value and, for a list, numbered keys plus a count. OnFirstFrame runs the loaders, and static
 * events hand results to listeners, which must subscribe before that frame to hear the first
 * values. Later changes go through methods such as AddPlayerCash and AttemptPurchase, which alter
 * the fields and save at once. Code that writes the public fields directly has to call the
 * matching Save method itself. The list loaders append, so a second load without clearing would
 * double the entries.
 */
using System.Globalization;
using Skylane.Engine.Diagnostics;
using static Skylane.Game.Core.ProfileKeys;

namespace Skylane.Game.Core;

/// <summary>
/// The player profile: cash, rank name, owned aircraft, completed missions, tutorials shown and settings.
/// Loaded from the preference store on its first frame (each step guarded, with a fallback that is saved at
/// once) and written back as soon as anything changes.
/// </summary>
public sealed class PersistenGameData : SceneSingleton<PersistenGameData>
{
    public int m_PlayerCash;
    /// <summary>
    /// Taken when reading the stored cash throws; the read itself passes 0 as its default.
    /// </summary>
    public int m_DefaultCash;
    public string m_CurrentRank = "";
    public string m_DefaultRank = "";
    public TutorialData m_PlayerTutorialData = new();
    public UnlockedPlanes m_UnlockedPlanes = new();
    public UnlockedPlanes m_DefaultUnlockedPlanes = new();
    public PlayerMissionsData m_PlayerMissionsData = new();
    public SettingsData m_PlayerSettingsData = new();
    /// <summary>
    /// Lookup by name derived from m_PlayerMissionsData. ConvertToDictionary replaces the whole
    /// object, so a reference kept from OnMissionsLoaded does not follow later missions.
    /// </summary>
    public Dictionary<string, MissionPlayerData> m_PlayerMissionsDataDict = [];

    /// <summary>
    /// These three are preference keys, not settings; the values are in m_PlayerSettingsData.
    /// Changing a key cuts the player off from what was saved under the old one.
    /// </summary>
    public string ControlSetting = "ControlSettings";
    public string SoundVolume = "SoundVolume";
    public string MusicVolume = "MusicVolume";

    public static event Action<SettingsData>? SettingsDataLoaded;

    public static event Action<string, Dictionary<string, MissionPlayerData>>? OnMissionsLoaded;

    /// <summary>The new cash amount as decimal text.</summary>
    public static event Action<string>? OnPlayerCashUpdated;

    public static event Action<List<string>>? OnPlanesUpdated;

    /// <summary>Rank does not change at run time, so this is never raised; rank labels still listen for it.</summary>
#pragma warning disable CS0067
    public static event Action<int, int, string>? OnPlayerRankCalculated;
#pragma warning restore CS0067

    public string CurrentRank => m_CurrentRank;

    /// <summary>Adds any amount, negative too; the cash stays within 0 and <see cref="int.MaxValue"/>.</summary>
    public void AddPlayerCash(int amount)
    {
        // The sum is made in long because an int sum could wrap to a negative number before the
        // clamp: 2147483000 + 1000 ends at 2147483647, and 50 - 80 ends at 0.
        m_PlayerCash = ClampCash((long)m_PlayerCash + amount);
        SavePlayerCash();
        RaiseCashUpdated();
    }

    /// <summary>Buys an aircraft with cash; <paramref name="locked"/> stays true when the cash is short.</summary>
    public void AttemptPurchase(int amount, string planeKey, out bool locked)
    {
        // A price equal to the cash is accepted and leaves 0.
        if (m_PlayerCash < amount)
        {
            Log.Debug("Not Enough Cash");
            locked = true;
            return;
        }

        m_PlayerCash = ClampCash((long)m_PlayerCash - amount);
        SavePlayerCash();
        // Cash listeners run before the aircraft joins the list, so a handler that looks at
        // m_UnlockedPlanes here does not see the purchase yet.
        RaiseCashUpdated();
        m_UnlockedPlanes.Planes.Add(planeKey);
        SaveUnlockedPlanes();
        locked = false;
    }

    /// <summary>Records a completed mission, replacing an earlier record of the same name in place.</summary>
    public void AddNewCompletedMission(MissionPlayerData missionData)
    {
        var list = m_PlayerMissionsData.MissionsData;
        var index = list.FindIndex(m => m.Name == missionData.Name);
        if (index >= 0)
        {
            // Keeping the index keeps the record's numbered preference keys, so the save
            // overwrites the old record.
            list[index] = missionData;
        }
        else
        {
            list.Add(missionData);
        }

        ConvertToDictionary();
        SavePlayerMissionsData();
        SavePlayerRank();
    }

    public bool IsThisNewPlayer() => m_PlayerMissionsData.MissionsData.Count == 0;

    public void AddCompletedTutorial(string tutName)
    {
        if (CheckIfTutorialAlreadyExists(tutName))
        {
            return;
        }

        m_PlayerTutorialData.CompletedTutorials.Add(tutName);
        SaveTutorialData();
    }

    public bool CheckIfTutorialAlreadyExists(string tutName) =>
        m_PlayerTutorialData.CompletedTutorials.Contains(tutName, StringComparer.Ordinal);

    /// <summary>Saves the settings; the very first save forces the joystick scheme.</summary>
    public void SaveSettingsData()
    {
        // The presence of this key marks that a first save has happened. Until then the scheme
        // held in memory is replaced by the joystick, and listeners are told before the volumes
        // are written.
        if (!Preferences.HasKey(InitialControlType))
        {
            m_PlayerSettingsData.ControlSetting = nameof(Enums.ControlType.JoyStick);
            Preferences.SetInt(InitialControlType, 1);
            Preferences.SetString(ControlSetting, nameof(Enums.ControlType.JoyStick));
            FirstSettingsSaveSwitchedControls?.Invoke(Enums.ControlType.JoyStick);
        }

        Preferences.SetString(ControlSetting, m_PlayerSettingsData.ControlSetting);
        Preferences.SetFloat(SoundVolume, m_PlayerSettingsData.SoundVolume);
        Preferences.SetFloat(MusicVolume, m_PlayerSettingsData.MusicVolume);
    }

    /// <summary>
    /// Comes from StaticVariables and not from m_CurrentRank, which holds the rank's name.
    /// </summary>
    public int GetCurrentRankNumber() => StaticVariables.rank;

    public float CalculatePlayerCurrentRankProgreess() => 1f;

    public int GetCurrentMissionPrefs() => Preferences.GetInt(MissionDataLength);

    public void LoadSettingsData()
    {
        try
        {
            // A throw skips the reads after it; the fields not yet read keep what they held, and
            // the fallback saves that state, with the joystick scheme if no save came before.
            m_PlayerSettingsData.ControlSetting = Preferences.GetString(ControlSetting);
            m_PlayerSettingsData.SoundVolume = Preferences.GetFloat(SoundVolume, 0f);
            m_PlayerSettingsData.MusicVolume = Preferences.GetFloat(MusicVolume, 2f);
        }
        catch (Exception)
        {
            Log.Debug("No Settings Data Found");
            SaveSettingsData();
        }

        SetSettingsOnStart();
    }

    public void SetSettingsOnStart() => SettingsDataLoaded?.Invoke(m_PlayerSettingsData);

    public void LoadPlayerRank(Action callback)
    {
        try
        {
            m_CurrentRank = Preferences.GetString(PlayerRank, m_DefaultRank);
        }
        catch (Exception e)
        {
            Log.Debug("No Previously found Rank Found, Setting Default Rank : " + e.Message);
            m_CurrentRank = m_DefaultRank;
            RankFallbackApplied?.Invoke(StaticVariables.rank);
            SavePlayerRank();
        }

        // Runs after a good read and after the fallback alike, so the callback can rely on
        // m_CurrentRank being set.
        callback();
    }

    public void SavePlayerRank() => Preferences.SetString(PlayerRank, m_CurrentRank);

    public void LoadPlayerMissionsData()
    {
        try
        {
            // The count decides how many numbered keys are read; 0 or less loads nothing and still
            // raises OnMissionsLoaded.
            var count = Preferences.GetInt(MissionDataLength);
            for (var i = 0; i < count; i++)
            {
                m_PlayerMissionsData.MissionsData.Add(new MissionPlayerData(Preferences.GetString(Indexed(MissionDataName, i))));
            }
        }
        catch (Exception e)
        {
            Log.Debug("No Previously found Data Found, Creating new Empty Data : " + e.Message);
            SavePlayerMissionsData();
        }

        ConvertToDictionary();
        OnMissionsLoaded?.Invoke(m_CurrentRank, m_PlayerMissionsDataDict);
    }

    public void SavePlayerMissionsData()
    {
        var list = m_PlayerMissionsData.MissionsData;
        for (var i = 0; i < list.Count; i++)
        {
            Preferences.SetString(Indexed(MissionDataName, i), list[i].Name);
            Preferences.SetInt(Indexed(MissionDataCollectedStar, i), list[i].CollectedStars);
        }

        // Written last, so the count does not announce entries that are not stored yet.
        Preferences.SetInt(MissionDataLength, list.Count);
    }

    /// <summary>Rebuilds the name-keyed map of completed missions from the list.</summary>
    public void ConvertToDictionary()
    {
        m_PlayerMissionsDataDict = [];
        foreach (var record in m_PlayerMissionsData.MissionsData)
        {
            m_PlayerMissionsDataDict[record.Name] = record;
        }
    }

    public void LoadPlayerCash()
    {
        try
        {
            m_PlayerCash = Preferences.GetInt(StaticVars.CashPrefs, 0);
            if (m_PlayerCash < 0)
            {
                Log.Warning($"The stored cash {m_PlayerCash.ToString(CultureInfo.InvariantCulture)} is below 0; set it to 0.");
                m_PlayerCash = 0;
                SavePlayerCash();
            }
        }
        catch (Exception e)
        {
            Log.Debug("No Previously found Cash Data Found, Setting Default Cash : " + e.Message);
            m_PlayerCash = m_DefaultCash;
            SavePlayerCash();
        }

        RaiseCashUpdated();
    }

    public void SavePlayerCash() => Preferences.SetInt(StaticVars.CashPrefs, m_PlayerCash);

    public void LoadUnlockedPlanes()
    {
        try
        {
            var count = Preferences.GetInt(UnlockedVehiclesLength);
            // No stored aircraft counts as a new profile: the defaults are added and saved, so the
            // next load finds a positive count, if there are any defaults, and skips this branch.
            if (count <= 0)
            {
                CopyDefaultPlanes();
            }
            else
            {
                for (var i = 0; i < count; i++)
                {
                    m_UnlockedPlanes.Planes.Add(Preferences.GetString(Indexed(UnlockedVehicles, i)));
                }
            }
        }
        catch (Exception)
        {
            CopyDefaultPlanes();
        }

        // Listeners get the live list, not a copy, so changes they make reach the profile.
        OnPlanesUpdated?.Invoke(m_UnlockedPlanes.Planes);
    }

    public void SaveUnlockedPlanes() => SaveList(m_UnlockedPlanes.Planes, UnlockedVehicles, UnlockedVehiclesLength);

    public void LoadTutorialData()
    {
        try
        {
            var count = Preferences.GetInt(UserTutorialDataLength);
            for (var i = 0; i < count; i++)
            {
                m_PlayerTutorialData.CompletedTutorials.Add(Preferences.GetString(Indexed(UserTutorialData, i)));
            }
        }
        catch (Exception)
        {
            Log.Debug("No Saved Tutorial Data Found");
            SaveTutorialData();
        }
    }

    public void SaveTutorialData() => SaveList(m_PlayerTutorialData.CompletedTutorials, UserTutorialData, UserTutorialDataLength);

    public void TestSaving() => SavePlayerMissionsData();

    public void AddPLayerCashTest() => AddPlayerCash(100000);

    /// <summary>Raised by the first settings save, which forces the joystick scheme on the controls.</summary>
    internal static event Action<Enums.ControlType>? FirstSettingsSaveSwitchedControls;

    /// <summary>Raised when the stored rank could not be read, with the rank number the screen flow should hold.</summary>
    internal static event Action<int>? RankFallbackApplied;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        LoadSettingsData();
        // Missions load as the callback of the rank because OnMissionsLoaded passes m_CurrentRank
        // along with them.
        LoadPlayerRank(LoadPlayerMissionsData);
        LoadPlayerCash();
        LoadUnlockedPlanes();
        LoadTutorialData();
    }

    private void CopyDefaultPlanes()
    {
        // AddRange copies the keys over, so a later purchase leaves m_DefaultUnlockedPlanes
        // unchanged.
        m_UnlockedPlanes.Planes.AddRange(m_DefaultUnlockedPlanes.Planes);
        SaveUnlockedPlanes();
    }

    private static int ClampCash(long cash) => (int)Math.Clamp(cash, 0L, int.MaxValue);

    /// <summary>
    /// Invariant culture keeps the text the same whatever the device's language.
    /// </summary>
    private void RaiseCashUpdated() => OnPlayerCashUpdated?.Invoke(m_PlayerCash.ToString(CultureInfo.InvariantCulture));

    private void SaveList(List<string> list, string prefix, string lengthKey)
    {
        for (var i = 0; i < list.Count; i++)
        {
            Preferences.SetString(Indexed(prefix, i), list[i]);
        }

        // A shorter list leaves old entries in the store, but the loaders stop at this count:
        // after going from 3 entries to 2, the one at index 2 stays and is not read.
        Preferences.SetInt(lengthKey, list.Count);
    }
}
