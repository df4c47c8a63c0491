namespace Kestrun.Game.Core;

/// <summary>A tavern mission (saved while it runs).</summary>
[Serializable]
public class Mission
{
    public EMissionType MissionType;

    /// <summary>Duration in seconds.</summary>
    public float Time;

    /// <summary>Gold paid when the mission is collected.</summary>
    public int Reward;

    public bool ReadyToFinish;

    public Mission()
    {
    }

    public Mission(float time, int reward)
    {
        Time = time;
        Reward = reward;
    }

    /// <summary>A fresh copy: a running mission never starts out finished.</summary>
    public Mission(Mission likeOther)
    {
        MissionType = likeOther.MissionType;
        Time = likeOther.Time;
        Reward = likeOther.Reward;
    }
}
