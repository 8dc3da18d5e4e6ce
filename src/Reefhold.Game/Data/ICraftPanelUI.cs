namespace Reefhold.Game.Data;

/// <summary>A panel that refreshes its contents.</summary>
public interface ICraftPanelUI
{
    void SetParameters();
}
