namespace Reefhold.Game.Tutorials;

/// <summary>The record of one tutorial step; its tag names the step and is the term of its tip text.</summary>
[Serializable]
public abstract class AbstractTutorialBlockPart
{
    public int id;
    public string tag = "";

    public virtual bool IsTagExist(string tag) => string.Equals(this.tag, tag, StringComparison.Ordinal);
}
