/*
 * Checks the texts that records build for themselves, which join table rows, the current language
 * and the player's profile. The records read Localization.Instance and PlayerProfile.Instance, so
 * the test sets both up after loading the tables and puts them back at the end.
 */
using Tarnwick.Data;
using Tarnwick.Data.Home;
using Tarnwick.Home;
using Tarnwick.Managers;

namespace Tarnwick.Game.Tests.Data;

public sealed class RecordTextTests : TableTestBase
{
    [Fact]
    public void Records_word_themselves_through_the_current_language()
    {
        var t = Load();
        Localization.Instance.LoadLanguage(1);
        try
        {
            Assert.Equal("Unlocks with 3 stamps", t.StandArt!.GetRow(1).GetUnlockText());
            // The stored 1 is the progress shown as 1 / 2 in the next text.
            PlayerProfile.Instance.standArtValues[2] = 1;
            Assert.Equal("Own 2 outfits to unlock (1 / 2)", t.StandArt.GetRow(2).GetUnlockText());
            Assert.Equal("Unlocks in the dragon boat festival", t.StandArt.GetRow(3).GetUnlockText());
            Assert.Equal("Milo: Has anyone seen my key?", t.StoryEvent!.GetRow(1).GetPageText(0));
            Assert.Equal("The Lost Key", t.StoryEvent.GetRow(1).GetName());
            Assert.Equal("Friendship Pack", t.GiftPackage!.Find(1)!.GetName());
            Assert.Equal("Juniper", CharacterCatalog.Instance.Find(7)!.Name);
            Assert.Equal("ChaPic_A/ChaPic_A_001", t.Talent!.GetRow(1).IconName);
            Assert.Equal("Good Friend", t.Talent.GetRow(1).Name);
            Assert.Equal("Food +20", t.Talent.GetRow(1).skills[0].GetDisplayText());
            Assert.Equal("Good Friend", t.Talent.GetRow(1).skills[0].OwnerName);
            var custom = SkillFactory.Create(10, 101, [30], null, false);
            // GetDisplayText gives the skill's own wording, while Describe still builds its text
            // from the parameter 30.
            Assert.Equal("A hearty meal that fills you up", custom.GetDisplayText());
            Assert.Equal("Food +30", custom.Describe());
        }
        finally
        {
            // Both objects are shared, so they are reset even when an assertion fails; otherwise
            // later tests would start in English with progress.
            PlayerProfile.Instance.standArtValues.Clear();
            Localization.Instance.LoadLanguage(0);
        }
    }
}
