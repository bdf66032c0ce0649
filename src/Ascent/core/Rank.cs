namespace Ascent.Core;

// Title data "Rank": game versions allowed to post statistics and read leaderboards.
public class Rank
{
    public string[] RankV;
}
