namespace Reefhold.Game.Tutorials;

/// <summary>The record of one tutorial step; its tag names the step and is the term of its tip text.</summary>
[Serializable]
public abstract class AbstractTutorialBlockPart
{
    /// <summary>The prefix of a step's tag when the author gave it no name of its own; the id follows.</summary>
    public const string DefaultTagPrefix = "tutorial_";

    public int id;
    public string tag = "";

    public virtual bool IsTagExist(string tag) => string.Equals(this.tag, tag, StringComparison.Ordinal);

    /// <summary>The authored tip text, for the authoring tool; play shows the translation of the tag instead.</summary>
    public virtual string? GetText() => null;
}
