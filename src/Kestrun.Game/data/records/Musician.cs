/*
 * Holds one musician as plain mutable fields, with a constructor that builds a separate instance
 * by passing another's three values through the main constructor.
 */
namespace Kestrun.Game.Core;

public class Musician
{
    public EMusicianType MusicianType;

    /// <summary>Gold.</summary>
    public int Price;

    public int CrowdFavor;

    public Musician()
    {
    }

    public Musician(EMusicianType type, int price, int crowdFavor)
    {
        MusicianType = type;
        Price = price;
        CrowdFavor = crowdFavor;
    }

    public Musician(Musician likeOther)
        : this(likeOther.MusicianType, likeOther.Price, likeOther.CrowdFavor)
    {
    }
}
