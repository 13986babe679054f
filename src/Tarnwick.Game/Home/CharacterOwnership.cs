using Tarnwick.Data;
using Tarnwick.Data.Home;
using Tarnwick.Data.Tables;
using Tarnwick.Foundation;
using Tarnwick.Managers;

namespace Tarnwick.Home;

/// <summary>The player's side of the character catalogue: the characters and stand arts the profile owns, and what they change.</summary>
public static class CharacterOwnership
{
    extension(CharacterCatalog catalog)
    {
        /// <summary>The characters the player does not own, in table order.</summary>
        public List<int> UnownedIds() => catalog.AllCharacters.Select(c => c.id).Where(id => !catalog.IsOwned(id)).ToList();

        public bool IsOwned(int id) => PlayerProfile.Instance.ownedCharacters.Contains(id);

        public bool OwnsStandArt(int id) => PlayerProfile.Instance.ownedStandArts.Contains(id);

        public bool HasNewStandArt() => PlayerProfile.Instance.newStandArt.Count > 0;

        public bool IsNewStandArt(int id) => PlayerProfile.Instance.newStandArt.Contains(id);

        /// <summary>The stand art has been looked at: it is no longer new; the profile is saved.</summary>
        public void SeeStandArt(int id)
        {
            PlayerProfile.Instance.newStandArt.Remove(id);
            PlayerProfile.Instance.Save();
            catalog.NotifyChanged();
        }

        /// <summary>A stand art was won: the player is told, and it is owned and marked new.</summary>
        public void UnlockStandArt(int id)
        {
            PopupQueue.Instance.Enqueue(new PopupQueueItem(PopupKind.Character, id));
            var profile = PlayerProfile.Instance;
            // Owned already or not, the picture is marked new again (a mark the player cleared comes back) and the screens
            // that show the catalogue hear of it.
            if (!profile.ownedStandArts.Contains(id)) profile.ownedStandArts.Add(id);
            if (!profile.newStandArt.Contains(id)) profile.newStandArt.Add(id);
            catalog.NotifyChanged();
        }

        /// <summary>The player's stand arts and the count of each, from the login or a turn result.</summary>
        public void SetStandArts(int[] ids, Dictionary<int, int> counts)
        {
            var profile = PlayerProfile.Instance;
            profile.ownedStandArts = [.. ids ?? []];
            profile.standArtValues = new Dictionary<int, int>(counts ?? []);
            catalog.NotifyChanged();
        }

        /// <summary>A count per stand-art id, as the server sends it with the stand-art list.</summary>
        public Dictionary<int, int> StandArtCounts => PlayerProfile.Instance.standArtValues;

        /// <summary>
        /// The picture behind a character in a zone: one of the player's stand arts of it for that zone and side, or its own
        /// background, each with the same chance; its own alone without such stand arts.
        /// </summary>
        public string PickBackground(int characterId, HomeZoneId zone, bool front)
        {
            var candidates = new List<StandArtInfo?>();
            foreach (var id in PlayerProfile.Instance.ownedStandArts)
                if (catalog.StandArtRow(id) is { } row && row.Character == characterId && row.Front == front && row.Zone == (int)zone)
                    candidates.Add(row);
            if (candidates.Count > 0)
            {
                candidates.Insert(0, null);
                var pick = PlatformHost.Current.Random.Next(0, candidates.Count);
                if (pick != 0 && !string.IsNullOrEmpty(candidates[pick]!.Filename)) return candidates[pick]!.Filename!;
            }
            return (catalog.Find(characterId) ?? new CharacterRecord { id = characterId }).BackgroundPath(zone, front);
        }
    }

    extension(StandArtInfo row)
    {
        /// <summary>The localised unlock condition; the empty text for an unlock type without one.</summary>
        public string GetUnlockText()
        {
            var l = Localization.Instance;
            return row.UnlockType switch
            {
                0 => l.GetText("TRASHTALK_UNLOCK", "@NUM", row.UnlockValue),
                1 => l.GetText("SEASONPASS_UNLOCK"),
                2 => l.GetText("SKINSTANDART_UNLOCK", "@NUM", row.UnlockValue, "@CUR",
                    CharacterCatalog.Instance.StandArtCounts.GetValueOrDefault(row.ID)),
                3 => l.GetText("DRAGONBOAT_UNLOCK"),
                4 => l.GetText("SHOOTACTIVITY_UNLOCK"),
                _ => "",
            };
        }
    }
}
