namespace Ascent.Core;

// Title data "Beta": game versions that run as a beta, with rankings off.
public class Beta
{
    public string[] BetaV;
}
