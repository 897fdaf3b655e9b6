using Data;

namespace UI.Screens;

/// <summary>
/// A result screen's heading ("LEVEL 3\nCOMPLETED!"), written while the level loads, so the frame
/// that ends the level makes no string for it. A level number other than the one prepared (a level
/// changed after the load) is written when asked for.
/// </summary>
internal sealed class LevelHeading(string outcome)
{
    private int _index = -1;
    private string _text = "";

    /// <summary>Writes the heading of the level the save says is next: the one being loaded.</summary>
    public void Prepare() => Prepare(PlayerDataSaver.CurrentLevel);

    public void Prepare(int levelIndex)
    {
        if (levelIndex != _index)
        {
            _text = Write(levelIndex);
            _index = levelIndex;
        }
    }

    /// <summary>The heading of the 0-based <paramref name="levelIndex"/>.</summary>
    public string For(int levelIndex) => levelIndex == _index ? _text : Write(levelIndex);

    private string Write(int levelIndex) => "LEVEL " + (levelIndex + 1) + "\n" + outcome;
}
