using System.Globalization;
using System.Numerics;
using Lightcaster.Engine.Audio;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Controls;
using Lightcaster.Engine.UI.Graphics.Text;
using Lightcaster.Game.Ads;
using Lightcaster.Game.Level;

namespace Lightcaster.Game.Frontend;

/// <summary>
/// The mode and level selection screen: a mode panel stores the mode and opens the level grid,
/// whose buttons are locked above the mode's unlock mark. Its process-wide mode flags are
/// copied by the level rules when a level starts.
/// </summary>
public sealed class LevelSelection : Component
{
    public const float SlideSeconds = 0.5f;

    /// <summary>Where the chosen mode panel slides (the left column) and where the others go (out of view above).</summary>
    public static readonly Vector3 ChosenModePlace = new(-526f, -55f, 0f);
    public static readonly Vector3 HiddenModePlace = new(-526f, 1300f, 0f);

    /// <summary>The mode panels' places in the mode view.</summary>
    public static readonly Vector3[] ModeHomePlaces = { new(-526f, -55f, 0f), new(0f, -55f, 0f), new(511f, -55f, 0f) };

    [ThreadStatic]
    public static LevelSelection? instance;

    [ThreadStatic]
    public static bool MissionMode;
    [ThreadStatic]
    public static bool SurvivalMode;
    [ThreadStatic]
    public static bool RescueMode;

    public SceneObject[] Modes = Array.Empty<SceneObject>();
    public SceneObject? LevelsScreen;

    /// <summary>Level buttons in order; children: 0 playable face (its child 0 the number), 1 lock face, 2 the clickable part.</summary>
    public SceneObject[] Levelbutton = Array.Empty<SceneObject>();
    public SceneObject[] levelView = Array.Empty<SceneObject>();
    [RuntimeState] public AudioSource? audiosource;
    public SceneObject? Loading;
    public Transform? Button;
    public int levelPanelIndex;
    public bool ActiveModes = true;
    public bool ActiveLevels = true;

    /// <summary>Sets the three flags from a stored mode number; any other number leaves them as they were.</summary>
    public static void ApplyMode(int mode)
    {
        switch (mode)
        {
            case LevelSelectionModes.Mission:
                (MissionMode, RescueMode, SurvivalMode) = (true, false, false);
                break;
            case LevelSelectionModes.Rescue:
                (MissionMode, RescueMode, SurvivalMode) = (false, true, false);
                break;
            case LevelSelectionModes.Survival:
                (MissionMode, RescueMode, SurvivalMode) = (false, false, true);
                break;
        }
    }

    /// <summary>Whether button index <paramref name="buttonIndex"/> is playable under the unlock mark.</summary>
    public static bool IsUnlocked(int buttonIndex, int unlockMark) => unlockMark >= buttonIndex;

    /// <summary>Numbers the level buttons and shows each one's playable or lock face for the stored mode.</summary>
    public void LevelStatusMethod()
    {
        for (var a = 0; a < Levelbutton.Length; a++)
        {
            var button = Levelbutton[a].Transform;
            var number = (a + 1).ToString(CultureInfo.InvariantCulture);
            button.GetChild(0).GetChild(0).SceneObject.GetComponent<Text>()!.Content = number;
            button.GetChild(2).SceneObject.Name = number;
            var unlocked = IsUnlocked(a, Prefs.GetInt(Prefs.UnlockKey));
            button.GetChild(0).SceneObject.SetActive(unlocked);
            button.GetChild(1).SceneObject.SetActive(!unlocked);
            button.GetChild(2).SceneObject.SetActive(unlocked);
        }
    }

    /// <summary>A mode panel's button: stores the mode and opens its level grid.</summary>
    public void ModeSelectionMethod(int index)
    {
        Prefs.SetInt(PrefKeys.ModeNo, index);
        LevelsScreen!.SetActive(true);
        for (var i = 0; i < Modes.Length; i++)
        {
            UiTween.MoveLocal(Modes[i], i == index ? ChosenModePlace : HiddenModePlace, SlideSeconds);
        }

        ActiveLevels = true;
        LevelStatusMethod();
        RemoteConfigManager.instance!.Show_Tolvex_Interstitial_ModeSelection();
    }

    /// <summary>The page arrows, "Right" and "Left"; any other value does nothing.</summary>
    public void LeftRightLevelPanel(string value)
    {
        if (value == "Right")
        {
            levelPanelIndex = levelPanelIndex + 1 == levelView.Length ? 0 : levelPanelIndex + 1;
        }
        else if (value == "Left")
        {
            levelPanelIndex = levelPanelIndex == 0 ? levelView.Length - 1 : levelPanelIndex - 1;
        }
        else
        {
            return;
        }

        for (var i = 0; i < levelView.Length; i++)
        {
            levelView[i].SetActive(i == levelPanelIndex);
        }
    }

    /// <summary>From the level view back to the modes; from the modes to the main menu.</summary>
    public void backBtn()
    {
        if (ActiveLevels)
        {
            LevelsScreen!.SetActive(false);
            for (var i = 0; i < ModeHomePlaces.Length; i++)
            {
                UiTween.MoveLocal(Modes[i], ModeHomePlaces[i], SlideSeconds);
            }
        }
        else
        {
            Loading!.SetActive(true);
            Loop.Scenes.Load("MainMenu");
        }

        ActiveLevels = !ActiveLevels;
    }

    public void NextScreens()
    {
        if (ActiveModes)
        {
            LevelsScreen!.SetActive(true);
            Modes[0].SetActive(false);
            ActiveLevels = true;
        }
        else
        {
            Loading!.SetActive(true);
            ApplyMode(Prefs.Mode);
            if (!Prefs.AdsRemoved)
            {
                RemoteConfigManager.instance!.Show_Tolvex_Interstitial_MainMenu_Gameplay();
            }
        }

        ActiveModes = !ActiveModes;
    }

    protected override void OnFirstFrame()
    {
        instance = this;
        Clock.TimeScale = 1f;
        audiosource = GetComponent<AudioSource>();
        if (Prefs.GetInt(PrefKeys.Music) == 1)
        {
            audiosource!.Mute = true;
        }

        LevelStatusMethod();
        RemoteConfigManager.instance!.ShowTopBanner_Menu();
    }
}
