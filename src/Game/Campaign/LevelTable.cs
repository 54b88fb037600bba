using CampusDays.Game.Campaign.Tasks;

namespace CampusDays.Game.Campaign;

/// <summary>
/// The 32 campaign levels. Objective texts are kept exactly as the players have always read them, stray blanks
/// and all. Levels 30 to 32 replay the objects and places of levels 8, 16 and 19 under new numbers.
/// </summary>
/// <remarks>
/// A row names its task script by a typed link. A row whose task script has no live registered instance skips
/// its extra step; level 23 links task_Level15, whose instance is live only when level 23's level object
/// carries a copy of it.
/// </remarks>
public static class LevelTable
{
    /// <summary>The number of campaign levels.</summary>
    public const int LevelCount = 32;

    /// <summary>The rows, level 1 first.</summary>
    public static readonly IReadOnlyList<LevelRow> Rows =
    [
        new(1, "Go to Professor Office and bring him the book from Library", 180, 0, 0, 0, LevelExtra.None, null, []),
        new(2, "Deliver the letter to the principal.", 180, 1, 1, 1, LevelExtra.None, null, []),
        new(3, "Find ‘’Jack’’ he is standing outside", 180, 2, 2, 2, LevelExtra.ShowDummyCam, TaskLink.To(static () => task_Level3.instance), []),
        new(4, "Take Jack with you and show him your Class ", 180, 3, 3, 3, LevelExtra.ShowDummyCam, TaskLink.To(static () => task_Level4.instance), []),
        new(5, "The Class has ended, Now show jack college library", 180, 4, 4, 4, LevelExtra.ShowDummyCam, TaskLink.To(static () => task_Level5.instance), []),
        new(6, "Show him the Science Lab of the college…", 180, 5, 5, 5, LevelExtra.ShowDummyCam, TaskLink.To(static () => task_Level6.instance), []),
        new(7, "Take Jack to College Cafeteria and have something to eat.", 180, 6, 6, 6, LevelExtra.None, null, []),
        new(8, "Go to Home", 180, 7, 7, 7, LevelExtra.None, null, []),
        new(9, "Go to the Faculty room and ask about professor and inform others.", 300, 8, null, 8, LevelExtra.PointAtFirstPlace, TaskLink.To(static () => task_Level9.instance), []),
        new(10, "Go to cafeteria, Your friends are waiting for you", 300, 9, 9, 9, LevelExtra.PointAtFirstPlace, TaskLink.To(static () => task_Level10.instance), []),
        new(11, "Go meet him and ask him, is he waiting for someone? And return with him for the next Lecture...", 300, 10, 10, 10, LevelExtra.PointAtFirstPlace, TaskLink.To(static () => task_Level11.instance), []),
        new(12, "Go to cafeteria with jack after the class and have lunch with him", 300, 11, 11, 11, LevelExtra.PointAtFirstPlace, TaskLink.To(static () => task_Level12.instance), [1, 2]),
        new(13, "Go to library with jack and help him with mathematics \nJack is having problem in mathematics he had asked you for help", 300, 12, 12, 12, LevelExtra.PointAtFirstPlace, TaskLink.To(static () => task_Level13.instance), [2]),
        new(14, "Go meet Jack near the ground and ask him about himself \n", 300, 13, 13, 13, LevelExtra.PointAtFirstPlace, TaskLink.To(static () => task_Level14.instance), []),
        new(15, "Go out with Jack and show him city", 300, 14, 14, 14, LevelExtra.HidePlayerControls, TaskLink.To(static () => task_Level15.instance), []),
        new(16, "Go to Computer Lab With Jack", 300, 15, 15, 15, LevelExtra.ShowPlayerControls, TaskLink.To(static () => task_Level16.instance), []),
        new(17, "Lets Buy the Gift For Jack", 300, 16, null, 16, LevelExtra.None, null, []),
        new(18, "Jack lost his book.Help him in finding ", 300, 17, null, 17, LevelExtra.None, null, []),
        new(19, "Lets Find a Jack and Sit With him", 300, 18, null, 18, LevelExtra.None, null, []),
        new(20, " 5 minutes to start the lecture but Jack didn’t reached yet, Find the Jack ", 180, 19, null, 19, LevelExtra.None, null, []),
        new(21, " Let go with Jack to watch the Football Match.", 180, 20, 20, 20, LevelExtra.None, null, []),
        new(22, "Go for next lecture!", 180, 21, 21, 21, LevelExtra.None, null, []),
        new(23, "Drop Jack to his  House", 180, 22, 22, 22, LevelExtra.HidePlayerControls, TaskLink.To(static () => task_Level15.instance), []),
        new(24, "Check the Notice Board", 180, 23, 23, 23, LevelExtra.None, null, []),
        new(25, "Check the Exam Date", 180, 24, 24, 24, LevelExtra.None, null, []),
        new(26, "Go Home With Jack, And Prepare the exams", 180, 25, 25, 25, LevelExtra.None, null, []),
        new(27, "Today is Exam Day, Go at class room with jack for exam.", 180, 26, 26, 26, LevelExtra.None, null, []),
        new(28, "Check the notice board for result", 180, 27, 27, 27, LevelExtra.None, null, []),
        new(29, "Jack is waiting at cafeteria for celebration go and celebrate with him", 180, 28, 28, 28, LevelExtra.None, null, []),
        new(30, "Go to Home", 180, 7, 7, 7, LevelExtra.None, null, []),
        new(31, "Go to Computer Lab With Jack", 300, 15, 15, 15, LevelExtra.ShowPlayerControls, TaskLink.To(static () => task_Level16.instance), []),
        new(32, "Lets Find a Jack and Sit With him", 300, 18, null, 18, LevelExtra.None, null, []),
    ];

    /// <summary>The row of <paramref name="level"/>, or null for a number without one (0, negative, 33 and up).</summary>
    public static LevelRow? Find(int level) => level >= 1 && level <= Rows.Count ? Rows[level - 1] : null;
}
