namespace Reefhold.Engine.Localization;

/// <summary>A label whose text a <see cref="LocalizedText"/> sets.</summary>
public interface ITextTarget
{
    string Text { get; set; }
}
