namespace Inkguard.Game.Profile;

public sealed partial class UserData
{
    /// <summary>
    /// Level progress and stars. Levels count from 1; pack k (from 0 here, from 1 on screen) holds levels
    /// 10k + 1 to 10k + 10. Field order is the stored key order.
    /// </summary>
    public sealed class Level
    {
        public const int LevelsPerPack = 10;

        /// <summary>Entries the star list gets at the first win of level 1 (levels 1 to 101).</summary>
        public const int StarLevelEntries = 101;

        public int currentValue = 1;
        public int currentNeedLoading = 1;
        public int targetLevel = 1;
        public List<int> UnlockedLevel = new();
        public List<int> starLevel = new();
        public List<int> starLevelPack = new();

        /// <summary>Records that level <paramref name="value"/> was won.</summary>
        public void NextLevel(int value)
        {
            if (value == 1 && starLevel.Count == 0)
            {
                UnlockedLevel.Add(1);
                for (int i = 0; i < StarLevelEntries; i++) starLevel.Add(0);
            }
            targetLevel = value + 1;
            currentValue = Math.Max(currentValue, value + 1);
            if (!UnlockedLevel.Contains(value + 1)) UnlockedLevel.Add(value + 1);
        }

        public void SetLevel(int value) => currentNeedLoading = value;

        /// <summary>Chooses the level the play scene loads next.</summary>
        public void SetModeLoad(LevelLoadingState state)
        {
            switch (state)
            {
                case LevelLoadingState.fromPlayButton:
                    targetLevel = currentValue;
                    break;
                case LevelLoadingState.fromLevelScene:
                    targetLevel = currentNeedLoading;
                    break;
            }
        }

        /// <summary>
        /// Records a star result. A result that equals or beats the level's best becomes the best and adds its
        /// whole count to the record's <c>star</c>. Levels outside the star list are ignored.
        /// </summary>
        public void SetStarLevel(int valueLevel, int numberOfStar)
        {
            if (valueLevel < 1 || valueLevel >= starLevel.Count) return;
            int i = valueLevel - 1;
            if (numberOfStar >= starLevel[i])
            {
                starLevel[i] = numberOfStar;
                current.star += numberOfStar;
            }
            int pack = i / LevelsPerPack;
            if (pack < starLevelPack.Count)
            {
                starLevelPack[pack] = PackSum(pack);
                return;
            }
            // Packs can unlock by stars before any of their levels is won, so a result may land in a pack past
            // the next free entry: fill up to it so entry k always stays pack k's sum (the skipped packs have
            // no stars yet, so their sums are zero in play).
            while (starLevelPack.Count <= pack) starLevelPack.Add(PackSum(starLevelPack.Count));
        }

        public int GetTotalStar()
        {
            int total = 0;
            for (int i = 0; i < starLevelPack.Count; i++) total += starLevelPack[i];
            return total;
        }

        /// <summary>Best stars of one level; 0 for a level outside the star list (before level 1 is won, or past it).</summary>
        public int GetStarLevel(int valueLevel)
        {
            int i = valueLevel - 1;
            return i >= 0 && i < starLevel.Count ? starLevel[i] : 0;
        }

        /// <summary>Star sum of pack <paramref name="idPack"/>, counted from 1; 0 for a pack without an entry.</summary>
        public int GetStarLevelPack(int idPack)
        {
            if (idPack < 1 || idPack > starLevelPack.Count) return 0;
            return starLevelPack[idPack - 1];
        }

        private int PackSum(int pack)
        {
            int first = pack * LevelsPerPack + 1;
            int sum = 0;
            for (int level = first; level < first + LevelsPerPack; level++) sum += GetStarLevel(level);
            return sum;
        }
    }
}
