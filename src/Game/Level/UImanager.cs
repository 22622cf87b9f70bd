using System.Globalization;
using Lightcaster.Engine.Audio;
using Lightcaster.Engine.Core;
using Lightcaster.Engine.Platform;
using Lightcaster.Engine.Platform.Weapons;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Controls;
using Lightcaster.Engine.UI.Graphics.Text;
using Lightcaster.Game.Frontend;
using Lightcaster.Game.Hero;

namespace Lightcaster.Game.Level;

/// <summary>
/// The gameplay scene's rule keeper and HUD: the clock, the progress count against the level's
/// target, health, winning and losing, and the spell buttons. The end-of-level dialogs and the
/// ways out of a level are in the other half of this class.
/// </summary>
public sealed partial class UImanager : Component, IReportSource
{
    [ThreadStatic]
    public static UImanager? instance;

    /// <summary>Seconds left on the level clock.</summary>
    [ThreadStatic]
    public static float leveltime;

    /// <summary>The level's progress count (weighted kills).</summary>
    [ThreadStatic]
    public static int targetacheved;

    [ThreadStatic]
    public static bool PlayerDie;

    /// <summary>Next reloads since the last return to the selection screen.</summary>
    [ThreadStatic]
    public static int LevelSceneCounter;

    public Slider? PowerBar;
    public float power = 100f;
    public SceneObject? levelcomplete;
    public SceneObject? levelfailed;
    public SceneObject? RateUsPanel;
    public Text? TimerText;
    public Text? CurrentTargetTxt;

    [RuntimeState]
    public bool Failecheck;

    public SceneObject? PauseDialog;
    public SceneObject? Loading;
    public Text[] CashText = Array.Empty<Text>();
    public Text? CoinText;
    public Text? LevelStatusTxt;
    public Text? DoubleText;
    public int RewardedMoney;

    [RuntimeState]
    public int current;

    [RuntimeState]
    public bool completeBool;

    public SceneObject? MyCanvas;
    public SceneObject? Mycamera;
    public Button? MachineGunBtn;
    public Button? MissleBtn;
    public Button? ShotGunBtn;

    [RuntimeState]
    public bool moveUp;

    [RuntimeState]
    public bool moveDown;

    [RuntimeState]
    public bool MissionGamePlay;

    [RuntimeState]
    public bool SurvivalGamePlay;

    [RuntimeState]
    public bool RescueGamePlay;

    public SceneObject[] Cages = Array.Empty<SceneObject>();
    public AudioSource? adSource;
    public AudioClip? cmpltAudio;
    public AudioClip? failAudio;
    public AudioClip? expAudio;
    public AudioClip[] BlasticSounds = Array.Empty<AudioClip>();

    [RuntimeState]
    public SceneObject? AimTargetLocker;

    [RuntimeState]
    public bool PauseBool;

    [RuntimeState]
    public bool GameWinBool;

    [RuntimeState]
    public bool GameLose;

    public SceneObject? LightStrike;
    public SceneObject? LightBallExplosion;
    public SceneObject? FireLightAttack;
    public SceneObject? LightProjectile;
    public SceneObject? SpiritBomb;
    public SceneObject? GroundStrike;
    public SceneObject? FireGroundAttack;
    public SceneObject? CancelButton;
    public SceneObject? RevivePanel;
    public SceneObject? DoubleCoinPanle;

    [RuntimeState]
    public int RandomCage;

    [RuntimeState]
    public bool machineActive;

    private (int Minutes, int Seconds) shownClock = (int.MinValue, 0);
    private (int Count, int Target) shownProgress = (int.MinValue, 0);
    private int? shownCash;

    /// <summary>The level's target at the stored mode's current level.</summary>
    private int CurrentTarget => LevelHandler.instance!.LevelScore[Prefs.CurrentLevel];

    protected override void OnCreate()
    {
        AimTargetLocker = FindFirst<WeaponLauncher>()!.SceneObject;
        instance = this;

        // Rewarded adverts pay out through the dispatcher, which reaches the running level.
        RewardedData.SetPayee(RewardedData.ReviveIndex, () => instance!.Revive());
        RewardedData.SetPayee(RewardedData.DoubleCoinsIndex, () => instance!.DoubleCoins());
    }

    protected override void OnFirstFrame()
    {
        MissionGamePlay = LevelSelection.MissionMode;
        RescueGamePlay = LevelSelection.RescueMode;
        SurvivalGamePlay = LevelSelection.SurvivalMode;
        AudioListener.Pause = false;
        AudioListener.MasterVolume = Prefs.GetString(PrefKeys.MusicOn) == "Off" ? 0f : 1f;
        targetacheved = 0;
        Prefs.SetInt(PrefKeys.CashReward, 0);
        current = Prefs.GetInt(PrefKeys.Earning);
        PlayerDie = false;
        IgnoreFailure(() => PowerBar!.Value = power);
        RandomCage = Random.Range(0, Cages.Length);
        IgnoreFailure(() => StartRoutine(Updater()));
        AimTargetLocker!.SetActive(false);
    }

    protected override void OnFrame()
    {
        leveltime -= Clock.DeltaTime;
        UpdateLevelTimer(leveltime);
        ShowCash();
    }

    /// <summary>The cash labels (the HUD's badge among them) show the stored cash; they are
    /// rewritten only when it changes, as a pickup or a reward pays.</summary>
    private void ShowCash()
    {
        var cash = Prefs.GetInt(PrefKeys.Earning);
        if (cash == shownCash)
        {
            return;
        }

        shownCash = cash;
        var text = cash.ToString(CultureInfo.InvariantCulture);
        foreach (var label in CashText)
        {
            label.Content = text;
        }
    }

    protected override void OnAfterFrame()
    {
        var hero = WhiteMageController.instance!;
        LightProjectile!.SetActive(hero.TargetOnSight);
        SpiritBomb!.SetActive(hero.TargetOnSight);
        FireLightAttack!.SetActive(hero.LightAttackAiming);
        LightBallExplosion!.SetActive(!hero.LightAttackAiming);
        LightStrike!.SetActive(!hero.LightAttackAiming);
        FireGroundAttack!.SetActive(hero.GroundAttackAiming);
        GroundStrike!.SetActive(!hero.GroundAttackAiming);
        CancelButton!.SetActive(hero.GroundAttackAiming || hero.LightAttackAiming);
    }

    /// <summary>Writes the clock label as minutes and seconds, both carrying the sign when negative.</summary>
    public void UpdateLevelTimer(float totalSeconds)
    {
        try
        {
            // The label changes once a second; writing it only then keeps frames free of garbage.
            var shown = ClockParts(totalSeconds);
            if (shown != shownClock || TimerText!.Content.Length == 0)
            {
                TimerText!.Content = FormatClock(totalSeconds);
                shownClock = shown;
            }
        }
        catch (Exception)
        {
            // Writing the clock label may fail without ending the frame.
        }
    }

    /// <summary>The clock text of <paramref name="t"/> seconds: 600 → "10:00", 59.5 → "01:00", −0.6 → "-01:-01".</summary>
    public static string FormatClock(float t)
    {
        var (minutes, seconds) = ClockParts(t);
        return minutes.ToString("00", CultureInfo.InvariantCulture) + ":" + seconds.ToString("00", CultureInfo.InvariantCulture);
    }

    private static (int Minutes, int Seconds) ClockParts(float t)
    {
        var minutes = (int)MathF.Floor(t / 60f);
        var seconds = (int)MathF.Round(t % 60f, MidpointRounding.ToEven);
        if (seconds == 60)
        {
            seconds = 0;
            minutes++;
        }

        return (minutes, seconds);
    }

    /// <summary>The check routine: clock failure, completion, progress label and the held machine gun.</summary>
    public IEnumerator<Wait> Updater()
    {
        while (true)
        {
            if (leveltime < 0f && !Failecheck)
            {
                Failecheck = true;
                MyCanvas!.SetActive(false);
                ShowStatus("MISSION FAIL!");
                adSource!.PlayOneShot(failAudio);
                ScheduleCall(nameof(ShowRevivePanel), 4f);
                machineActive = false;
            }

            if (!SurvivalGamePlay && targetacheved >= CurrentTarget && !completeBool)
            {
                MyCanvas!.SetActive(false);
                ShowStatus("MISSION COMPLETE!");
                adSource!.PlayOneShot(cmpltAudio);
                if (RescueGamePlay)
                {
                    ScheduleCall(nameof(CageMethod), 4f);
                    ScheduleCall(nameof(ShowDoubleCoinPanel), 7f);
                }

                ScheduleCall(nameof(ShowDoubleCoinPanel), 4f);
                completeBool = true;
                machineActive = false;
            }

            var progress = (targetacheved, CurrentTarget);
            if (progress != shownProgress || CurrentTargetTxt!.Content.Length == 0)
            {
                CurrentTargetTxt!.Content = progress.targetacheved.ToString(CultureInfo.InvariantCulture) + "/"
                    + progress.Item2.ToString(CultureInfo.InvariantCulture);
                shownProgress = progress;
            }

            if (machineActive)
            {
                FindFirst<WeaponLauncher>()!.Shoot();
                yield return Wait.Seconds(0.5f);
            }

            yield return Wait.NextFrame;
        }
    }

    /// <summary>An enemy shot hit the hero.</summary>
    public void Damage(float demageVlaue)
    {
        power -= demageVlaue;
        PowerBar!.Value = power;
        if (power < 0f)
        {
            Loop.Services.GetOrAdd(() => new Device()).Vibrate();
            DropDrone();
            MyCanvas!.SetActive(false);
            ShowStatus("MISSION FAIL!");
            PlayerDie = true;
            adSource!.PlayOneShot(failAudio);
            ScheduleCall(nameof(ShowRevivePanel), 2f);
            machineActive = false;
        }
    }

    /// <summary>The healing spell; health at or below 100 grows, and may pass 100.</summary>
    public void Heal(float HealAmount)
    {
        if (power <= 100f)
        {
            power += HealAmount;
        }

        PowerBar!.Value = power;
    }

    public void BlasticSoundMethod()
    {
        var clip = BlasticSounds[Random.Range(0, BlasticSounds.Length)];
        adSource!.PlayOneShot(clip);
    }

    public void CageMethod() => Cages[RandomCage].SetActive(true);

    public void MachineGunFireDown() => machineActive = true;

    public void MachineGunFireUp() => machineActive = false;

    public void DroneMoveUpPressDown() => moveUp = true;

    public void DroneMoveUpPressUp() => moveUp = false;

    public void DroneMoveDownPressDown() => moveDown = true;

    public void DroneMoveDownPressUp() => moveDown = false;

    /// <summary>Adds the level's state to the run report.</summary>
    public void Fill(IDictionary<string, object?> report)
    {
        report["clock"] = MathF.Round(leveltime, 2);
        report["clockLabel"] = TimerText?.Content;
        report["progress"] = targetacheved;
        report["target"] = LevelHandler.instance is { } handler && Prefs.CurrentLevel < handler.LevelScore.Length
            ? handler.LevelScore[Prefs.CurrentLevel]
            : null;
        report["health"] = power;
        report["outcome"] = Outcome;
        report["paused"] = PauseDialog is { } pause && pause.ActiveSelf;
        report["cash"] = Prefs.GetInt(PrefKeys.Earning);
        report["mode"] = Prefs.Mode;
        report["level"] = Prefs.CurrentLevel;
    }

    /// <summary>running, complete, failed (by the clock, or behind the failure dialog) or dead.</summary>
    public string Outcome => completeBool ? "complete" : PlayerDie ? "dead" : Failecheck || GameLose ? "failed" : "running";

    private void ShowStatus(string message)
    {
        LevelStatusTxt!.SceneObject.SetActive(true);
        LevelStatusTxt.Content = message;
    }

    private static void IgnoreFailure(Action step)
    {
        try
        {
            step();
        }
        catch (Exception)
        {
            // These steps are allowed to fail without ending the level start or the frame.
        }
    }
}
