using Lightcaster.Engine.Core;
using Lightcaster.Engine.UI;

namespace Lightcaster.Game.Level;

/// <summary>Types a mission message into a label, one character per wait.</summary>
public sealed class LevelText : Component
{
    [RuntimeState]
    public bool isMissionTyping;

    [RuntimeState]
    public int l;

    public Text? missionText;

    /// <summary>The message typed for levels 1 to 30 of the chosen mode.</summary>
    public const string MissionMessage = "Take it to Drug shop";

    protected override void OnFirstFrame() => MissionText();

    public void MissionText()
    {
        var level = Prefs.CurrentLevel;
        if (level >= 1 && level <= 30)
        {
            StartMissionMessage(0.2f, MissionMessage);
        }
    }

    public void StartMissionMessage(float showtime, string str)
    {
        StopAllRoutines();
        isMissionTyping = false;
        StartRoutine(MissionCorutine(showtime, str));
    }

    public IEnumerator<Wait> MissionCorutine(float t, string str)
    {
        if (isMissionTyping)
        {
            yield break;
        }

        yield return Wait.Seconds(t);
        missionOne(str);
        StartRoutine(MissionCorutine(t, str));
    }

    public void missionOne(string st)
    {
        if (l < st.Length)
        {
            missionText!.Content += st[l];
            l++;
        }
        else
        {
            isMissionTyping = true;
        }
    }

    public void Play() => Loop.Scenes.Load("GamePlay");
}
