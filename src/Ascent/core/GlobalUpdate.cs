namespace Ascent.Core;

// The news notice from title data "GlobalUpdate"; the notice's name is its identity.
public class GlobalUpdate
{
    public string UpdateName;
    public string Message;
    public string URL;
    public string URLName;
}
