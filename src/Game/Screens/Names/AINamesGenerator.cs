using System.Text.Json;
using TileBrawl.Engine.Hosting;
using TileBrawl.Game.Core;

namespace TileBrawl.Game.Screens;

/// <summary>The names of the computer-controlled fighters, on the rank ladder and in the levels.</summary>
public static class AINamesGenerator
{
    public static class Utils
    {
        /// <summary>The text resource the names are read from.</summary>
        public const string Resource = "Texts/NamesList";

        /// <summary>Every bot's name when the names list cannot be read.</summary>
        public const string FallbackName = "Brawler";

        private static readonly JsonSerializerOptions Options = new()
        {
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
        };

        /// <summary>The current run's list, read on its first use.</summary>
        private static readonly RunLocal<NamesList> RunList = new();

        /// <summary>
        /// The name for a number: names[n mod count], so a place on the ladder (or a lifetime kill total plus a
        /// bot's index) always maps to the same name. Any int is accepted, negative ones included.
        /// </summary>
        public static string GetNameByRank(int rank)
        {
            var names = (RunList.Value ??= Read()).names;
            if (names.Count == 0) return FallbackName;
            int index = rank % names.Count;
            return names[index < 0 ? index + names.Count : index];
        }

        /// <summary>The list from the resource, read once per run; a missing or broken resource logs why and gives an empty list.</summary>
        private static NamesList Read()
        {
            var empty = new NamesList([]);
            var text = TextResources.Load(Resource);
            if (text is null) return empty;
            NamesList? list;
            try
            {
                list = JsonSerializer.Deserialize<NamesList>(text, Options);
            }
            catch (JsonException e)
            {
                Log.Error($"Text resource \"{Resource}\" is not a names list: {e.Message}");
                return empty;
            }
            if (list?.names is not { Count: > 0 } names)
            {
                Log.Error($"Text resource \"{Resource}\" has no \"names\"");
                return empty;
            }
            foreach (var name in names)
                if (string.IsNullOrWhiteSpace(name))
                {
                    Log.Error($"Text resource \"{Resource}\" holds an empty name");
                    return empty;
                }
            return list;
        }
    }
}
