/*
 * Holds a task's text, goal and progress flag as unchecked, mutable data.
 */
namespace Ascent.Core;

// One profession task.
public class Mission
{
    public string Describe = "";
    public int Goal = 0;
    public bool DisplayProgress = false;
}
