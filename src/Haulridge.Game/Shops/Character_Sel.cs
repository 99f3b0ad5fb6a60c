using Haulridge.Engine.Audio;
using Haulridge.Engine.Core;
using Haulridge.Engine.Hosting;
using Haulridge.Game.State;

namespace Haulridge.Game.Shops;

/// <summary>
/// The character screen: one of two characters at a time, flipped with two buttons; selecting stores
/// the one on show and moves on, back returns to the panel before.
/// </summary>
public sealed class Character_Sel : Component
{
    public Entity[] Characters = [];
    public Entity Left = null!;
    public Entity right = null!;
    public Entity ChrObj = null!;
    public Entity lvlSelectionPanel = null!;
    public Entity CharacterSlctPanel = null!;
    public Entity carSelectPanel = null!;
    public Entity CarObj = null!;
    public AudioSource btnSound = null!;

    private int count;

    protected override void OnStarted()
    {
        Left.SetActive(false);
        ChrObj.SetActive(true);
    }

    public void Left_Button()
    {
        if (count != 1) return;
        btnSound.Play();
        Characters[0].SetActive(true);
        Characters[1].SetActive(false);
        right.SetActive(true);
        Left.SetActive(false);
        count = 0;
    }

    public void Right_Button()
    {
        if (count != 0) return;
        btnSound.Play();
        Characters[1].SetActive(true);
        Characters[0].SetActive(false);
        right.SetActive(false);
        Left.SetActive(true);
        count = 1;
    }

    /// <summary>The choice is read from which character object is active, not from the index.</summary>
    public void Select()
    {
        btnSound.Play();
        if (Characters[0].ActiveSelf) Choose(0);
        if (Characters[1].ActiveSelf) Choose(1);
    }

    public void onClIckBack()
    {
        btnSound.Play();
        carSelectPanel.SetActive(true);
        CarObj.SetActive(true);
        CharacterSlctPanel.SetActive(false);
        ChrObj.SetActive(false);
    }

    private void Choose(int character)
    {
        Prefs.SetInt(PrefKeys.Character, character);
        lvlSelectionPanel.SetActive(true);
        CharacterSlctPanel.SetActive(false);
        ChrObj.SetActive(false);
    }
}
