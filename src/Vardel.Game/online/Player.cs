namespace Vardel.Game.Online;

/// <summary>One row of a ranking: the rank shown, the prize it carries, the nickname and the score as shown.</summary>
public sealed class Player
{
    public int position;
    public int coins;
    public int gems;
    public int place;
    public string name = "";
    public string score = "";

    public Player() { }

    public Player(int position, string name, string score, int coins, int gems)
    {
        this.position = position;
        this.name = name;
        this.score = score;
        this.coins = coins;
        this.gems = gems;
    }
}
