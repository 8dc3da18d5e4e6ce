namespace Reefhold.Game.Data;

/// <summary>One tagged value of a tuning asset, read through its tag lookup.</summary>
[Serializable]
public class AdditionalParameters
{
    public string paramName = "";
    public string value = "";
}
