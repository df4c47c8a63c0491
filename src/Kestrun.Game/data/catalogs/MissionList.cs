/*
 * Holds the missions; a lookup gives the first match or null.
 */
namespace Kestrun.Game.Core;

public class MissionList
{
    public List<Mission> Missions = [];

    public Mission? GetMission(EMissionType type) => Missions.Find(m => m.MissionType == type);
}
