using Quelmar.Engine;
using Quelmar.Scenes;

/// <summary>The player's star rating: the chosen star's index from 0, or -1 for none.</summary>
public sealed class RateUsPersistentData : Component
{
    public const string STAR_RATED = ProgressKeys.StarRated;

    /// <summary>Stores the rating and flushes the store at once: the one write of the game that does.</summary>
    public void SaveStarRating(int rating)
    {
        World.Store.SetInt(STAR_RATED, rating);
        World.Store.Flush();
    }

    public int GetStarRating() => World.Store.GetInt(STAR_RATED, ProgressKeys.StarRatedDefault);

    public void DeleteStarRating() => World.Store.DeleteKey(STAR_RATED);
}
