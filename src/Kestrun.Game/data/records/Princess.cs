/*
 * Holds a princess's type and crowd favour as mutable fields, and can be built from another
 * instance's values.
 */
namespace Kestrun.Game.Core;

public class Princess
{
    public EPrincessType PrincessType;
    public int CrowdFavor;

    public Princess()
    {
    }

    public Princess(EPrincessType type, int crowdFavor)
    {
        PrincessType = type;
        CrowdFavor = crowdFavor;
    }

    public Princess(Princess likeOther)
        : this(likeOther.PrincessType, likeOther.CrowdFavor)
    {
    }
}
