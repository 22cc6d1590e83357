/*
 * Holds the side scenes' English wording as compile-time constants, one nested class for each
 * scene, with no state or logic of its own. Entries with numbered placeholders are composite
 * format strings and need a formatting call, such as GameTexts.Format, before they are shown; the
 * rest are ready as they stand. A placeholder's number is a position in the argument list, so a
 * rewording may move or repeat it, but a number beyond the arguments passed makes string.Format
 * throw a FormatException.
 */
namespace Gearfist.Game.Content.SideScenes;

/// <summary>Everything the side scenes say on screen, gathered in one place: their titles, their captions as the
/// story goes, their end cards and the end card's controls.</summary>
public static class SideSceneTexts
{
    public const string Again = "AGAIN";
    public const string Back = "BACK";

    public static class Pizza
    {
        public const string Title = "The pizza";
        public const string Start = "A man strolls past the pizza shop. Tap to look back where he came from";
        public const string LookingBack = "Looking back where he came from. Tap to follow him again";
        public const string Following = "Following the walker again. Watch the pizza on the counter";
        public const string StillFollowing = "The camera stays on the walker now: watch the pizza";
        public const string Knocked = "SPLAT! The pizza slid off the counter into his face";
        public const string Waiting = "The camera holds on the walker a moment";
        public const string Meanwhile = "Meanwhile, across the street, the robber grabs the loot";
        public const string EndHeadline = "SPLAT!";
        public const string EndDetail = "The pizza knocked the walker flat, and the robber got away with the loot";
    }

    public static class Getaway
    {
        public const string Title = "The getaway";
        public const string Start = "The robber is up on the bank's wall. Tap to make him jump";
        public const string Jumped = "He jumps! If he lands on the white mark he runs for the money";
        public const string InTheAir = "He is already in the air, heading for the white mark";
        public const string Running = "He landed on the mark and runs for the money bag";
        public const string TooLate = "Too late to stop him now: he is running for the money";
        public const string Picked = "He grabs the money bag!";
        public const string EndHeadline = "HE GOT AWAY";
        public const string EndDetail = "The robber jumped off the wall, ran for the money and grabbed it";
        /// <summary>
        /// The getaway has two endings: this headline and MissedDetail belong together, as
        /// EndHeadline and EndDetail do, so a change to one of a pair should still suit its
        /// partner.
        /// </summary>
        public const string MissedHeadline = "MISSED THE MARK";
        public const string MissedDetail = "The robber landed beside the white mark and stood there, puzzled";
    }

    public static class Bomb
    {
        public const string Title = "The bomb";
        public const string Start = "A bomb ticks by the wall. Tap to send the cop to it";
        public const string Walking = "The cop walks up to the bomb...";
        public const string AlreadyWalking = "The cop is already on his way";
        public const string Boom = "BOOM! The bomb went off at the cop's touch";
        public const string EndHeadline = "BOOM!";
        /// <summary>
        /// Bricks blown out come first, the wall's total second: 7 and 24 give "blew 7 of 24
        /// bricks". Swapped arguments would still format without an error.
        /// </summary>
        public const string EndDetail = "The cop touched the bomb and it blew {0} of {1} bricks out of the wall";
    }

    public static class Pool
    {
        public const string Title = "The hidden pool";
        public const string Start = "A pool is hidden inside the outline. Tap there to find its 5 pieces";
        /// <summary>
        /// Takes the piece's name, then the count so far: "left wall" and 2 give "Found the left
        /// wall! 2 of 5 pieces". The total is written into the wording, here and in Start,
        /// FoundAgain and EndDetail, so a different number of pieces means editing all four.
        /// </summary>
        public const string Found = "Found the {0}! {1} of 5 pieces";
        public const string FoundAgain = "The {0} is found already. {1} of 5 pieces";
        public const string Nothing = "Nothing there: the pool is inside the dark outline";
        public const string TapsToPipe = "{0} more taps open the pipe";
        /// <summary>
        /// Singular partner of TapsToPipe, since formatting does not adjust grammar: 1 put into
        /// that text would read "1 more taps open the pipe".
        /// </summary>
        public const string OneTapToPipe = "1 more tap opens the pipe";
        public const string Pouring = "The pipe opens and water pours in. Tap again to open the hatch";
        public const string Released = "The hatch opens: the floats drop into the water";
        public const string EndHeadline = "SPLASH!";
        public const string EndDetail = "You found {0} of 5 pieces, filled the pool and dropped the floats in";
        /// <summary>
        /// The piece names are lower case and carry no article because they fill {0} in the middle
        /// of Found and FoundAgain, which supply "the" themselves.
        /// </summary>
        public const string Floor = "floor";
        public const string LeftWall = "left wall";
        public const string RightWall = "right wall";
        public const string BackWall = "back wall";
        public const string FrontWall = "front wall";
    }

    public static class Ropes
    {
        public const string Title = "The ropes";
        public const string Start = "A crate hangs on two ropes over the cans. Tap to cut a rope";
        public const string OneCut = "Snip! One rope is cut and the crate swings. Tap to cut the other";
        public const string BothCut = "Snip! Both ropes are cut: the crate drops onto the cans";
        public const string NothingLeft = "Both ropes are cut already";
        public const string EndHeadline = "CRASH!";
        /// <summary>
        /// Cans knocked down come first, then the number in the pyramid.
        /// </summary>
        public const string EndDetail = "The crate fell on the pyramid and knocked down {0} of {1} cans";
    }

    public static class Demolition
    {
        public const string Title = "Demolition";
        public const string Start = "Watch the two robots come apart: no taps needed";
        /// <summary>
        /// Three arguments fill four places, because {2} is the part total for both robots: 3, 1
        /// and 8 give "Red has lost 3 of 8 parts, blue 1 of 8". The sentence is true only while
        /// both start with the same number of parts.
        /// </summary>
        public const string Progress = "Red has lost {0} of {2} parts, blue {1} of {2}";
        public const string EndHeadline = "BLUE WINS";
        /// <summary>
        /// The winner is fixed in the wording here and in EndHeadline; only blue's count of
        /// remaining parts is filled in.
        /// </summary>
        public const string EndDetail = "The red robot lost every part first; blue still had {0} left";
    }
}
