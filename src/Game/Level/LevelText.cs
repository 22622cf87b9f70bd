using Lightcaster.Engine.Core;
using Lightcaster.Engine.UI;
using Lightcaster.Engine.UI.Graphics.Text;

namespace Lightcaster.Game.Level;

/// <summary>Types a mission message into a label, one character per wait.</summary>
public sealed class LevelText : Component
{
    [RuntimeState]
    public bool isMissionTyping;

    [RuntimeState]
    public int l;

    public Text? missionText;

    /// <summary>The message typed while the stored "Levelno" is 1 to 30.</summary>
    public const string MissionMessage = "Take it to Drug shop";

    protected override void OnFirstFrame() => MissionText();

    /// <summary>Types the message for a stored "Levelno" of 1 to 30. Nothing stores that key (the
    /// level number lives under "LevelNo" + mode), so the message stays untyped: it names an
    /// errand that no level has.</summary>
    public void MissionText()
    {
        var level = Prefs.GetInt(PrefKeys.Levelno);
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
