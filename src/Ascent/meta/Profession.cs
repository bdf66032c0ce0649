namespace Ascent.Meta;

// The profession master's tasks; their goals are scene data.
public class Profession : Behaviour
{
    public Mission[] missions = new Mission[5];
}
