/*
 * Feeds `Curriculum.Build`, which queues these names and dequeues one for each recipe it adds, so
 * only a name's position ties it to a level.
 */
namespace Umbra.Levels.Generation;

/// <summary>The levels' names in play order, 18 per category.</summary>
internal static class LevelNames
{
    /// <summary>
    /// Needs at least one entry per recipe, 72 in all: a shorter list makes `Dequeue` throw while
    /// `Curriculum` initialises, and surplus names go unused. Inserting or removing one shifts
    /// every later level's name, while codes follow position alone: index 18, "Quarter Turn", names
    /// the level coded "c2-01".
    /// </summary>
    public static readonly string[] All =
    [
        // Daybreak
        "First Light", "Side by Side", "Close Ranks", "Dawn Patrol", "Long Shadow", "Corner Stone",
        "Morning Walk", "Two Tiles", "Slow Sunrise", "Footprints", "Meeting Point", "Gentle Slope",
        "Side Street", "Crossroads", "Hedge Row", "Low Sun", "Narrow Pass", "Noon Bell",
        // Turning Light
        "Quarter Turn", "Other Side", "Tumble", "Pinwheel", "Spin and Slide", "Sidestep",
        "Handstand", "Wall Flower", "Elbow Room", "Two Dancers", "Weathervane", "Hinge",
        "Crank", "Windmill", "Somersault", "Compass", "Gyroscope", "Carousel",
        // High Shadows
        "Leapfrog", "Stacked", "High Road", "Overpass", "Bridge", "Tall Order",
        "Cloud Walk", "Aqueduct", "Skyline", "Balcony", "Attic", "Rooftops",
        "Steeple", "Kite String", "Lantern", "Watchtower", "Zenith", "Thin Air",
        // Eclipse
        "Three Friends", "Triangle", "Trio", "Convoy", "Procession", "Tower Block",
        "Traffic", "Festival", "Crowded Square", "Gathering", "Penumbra", "Umbra Minor",
        "Corona", "Dark Moon", "Totality", "Long Night", "Last Light", "Eclipse",
    ];
}
