using Reefhold.Engine.Core;

namespace Reefhold.Game.Structures;

/// <summary>A workshop of the metal route: the foundry, and the blacksmith shop too; its fire shows while a survivor works there.</summary>
public class Foundry : SimpleCraftItem
{
    public GameObject? ps;

    protected override void OnStart()
    {
        base.OnStart();
        ShowHideParticles(false);
    }

    public void ShowHideParticles(bool b) => ps?.SetActive(b);
}
