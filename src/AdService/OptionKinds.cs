using System.CommandLine;
using System.Globalization;

namespace CarShowroom.AdService;

/// <summary>
/// The option kinds the game's and the standalone service's command lines share: each takes one value and,
/// when it is wrong, adds a one-line error that names the option, what it wants and what it got.
/// </summary>
public static class OptionKinds
{
    /// <summary>A finite number (invariant culture) for which <paramref name="isValid"/> holds.</summary>
    public static Option<double> Number(string name, string description, string helpName, double defaultValue, Func<double, bool> isValid, string wanted) => new(name)
    {
        Description = description,
        HelpName = helpName,
        DefaultValueFactory = _ => defaultValue,
        CustomParser = r =>
        {
            string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
            if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double value) && double.IsFinite(value) && isValid(value))
            {
                return value;
            }

            r.AddError($"{name} must be {wanted}, not \"{text}\"");
            return defaultValue;
        },
    };

    /// <summary>A whole number for which <paramref name="isValid"/> holds.</summary>
    public static Option<int> WholeNumber(string name, string description, int defaultValue, Func<int, bool> isValid, string wanted) => new(name)
    {
        Description = description,
        HelpName = "N",
        DefaultValueFactory = _ => defaultValue,
        CustomParser = r =>
        {
            string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
            if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value) && isValid(value))
            {
                return value;
            }

            r.AddError($"{name} must be {wanted}, not \"{text}\"");
            return defaultValue;
        },
    };

    /// <summary>One of a few words, in any case, each standing for a value.</summary>
    public static Option<T> Choice<T>(string name, string description, T defaultValue, params (string Word, T Value)[] choices)
    {
        string words = string.Join("|", choices.Select(c => c.Word));
        return new Option<T>(name)
        {
            Description = description,
            HelpName = words,
            Arity = ArgumentArity.ExactlyOne,
            DefaultValueFactory = _ => defaultValue,
            CustomParser = r =>
            {
                string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
                foreach (var (word, value) in choices)
                {
                    if (string.Equals(word, text, StringComparison.OrdinalIgnoreCase))
                    {
                        return value;
                    }
                }

                r.AddError($"{name} must be {words}, not \"{text}\"");
                return defaultValue;
            },
        };
    }

    /// <summary>The same option with no value when it is not given.</summary>
    public static Option<int?> Optional(Option<int> option) => new(option.Name)
    {
        Description = option.Description,
        HelpName = option.HelpName,
        CustomParser = r => option.CustomParser!(r),
    };
}
