namespace Ascent.World;

// A sign holding one message id.
public class SignInfo : Behaviour
{
    public int Message;
    public GameObject HideTut;
}
