namespace Ascent.World;

// A sign holding one message id, and the tutorial hint the scene may show beside it.
public class SignInfo : Behaviour
{
    public int Message;
    public GameObject HideTut;

    /// <summary>The text of the sign's message; an unknown id reads as an empty sign.</summary>
    public string GetMessage()
    {
        var lines = Localize.word.SignMessages;
        return Message switch
        {
            0 => "There is no going\nback. You will not survive!",
            1 => lines[1],
            2 => lines[Stats.player.UseDpad ? 2 : 3],
            >= 3 and <= 6 => lines[Message + 1],
            7 => lines[0],
            8 => "Only the strongest should enter.\nThere are no campfires...",
            9 => "Pineapples do NOT go on pizza!",
            _ => "",
        };
    }

    public void ShowTutorial() => HideTut?.SetActive(true);

    public void HideTutorial() => HideTut?.SetActive(false);
}
