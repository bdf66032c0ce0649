namespace Ascent.Core;

// Title data "SpecialEvent": timed events as parallel arrays by event number; no StartTime means no events.
public class SpecialEvents
{
    public string[] Name;
    public string[] ShortName;
    public string[] PurposeDescribe;
    public string[] Description;
    public string[] StartTime;
    public string[] EndTime;
    public int[] Mode;
    // Item id that may not be used in game mode 3.
    public int DisableItem;
}
