using System.Globalization;
using System.Text;

namespace Zelvane.Toolkit;

/// <summary>
/// The one reader of command lines, for the window and for every tool: options are written
/// <c>--name value</c> or <c>--name=value</c>, every value is checked against what the option takes, and
/// anything unknown is an error (the caller prints it with <see cref="Usage"/> and exits with 2).
/// </summary>
public sealed class OptionParser
{
    private sealed record Option(string Name, string? Value, string Help, Func<string, string?> Take, string? WhenBare)
    {
        /// <summary>The heading of the group the option is listed under; null for the first group.</summary>
        public string? Section { get; init; }
    }

    private readonly string usageLine;
    private readonly List<Option> options = new();
    private readonly List<string> notes = new();
    private string? section;

    /// <param name="usageLine">What follows "usage: ", e.g. "zelvane simulate [options]".</param>
    public OptionParser(string usageLine) => this.usageLine = usageLine;

    /// <summary>An option without a value.</summary>
    public OptionParser Flag(string name, string help, Action set) =>
        Add(new Option(name, null, help, _ =>
        {
            set();
            return null;
        }, null));

    /// <summary>An option with a value of any non-empty text.</summary>
    public OptionParser Text(string name, string value, string help, Action<string> set) =>
        Add(new Option(name, value, help, v =>
        {
            if (v.Length == 0) return $"{name} needs {value}";
            set(v);
            return null;
        }, null));

    /// <summary>An option with a whole number from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public OptionParser Number(string name, string value, string help, int min, int max, Action<int> set) =>
        Add(new Option(name, value, help, v =>
        {
            if (!TryInt(v, out var n) || n < min || n > max) return string.Create(CultureInfo.InvariantCulture, $"{name} takes a whole number from {min} to {max}, not \"{v}\"");
            set(n);
            return null;
        }, null));

    /// <summary>An option whose value may be left out: then it takes <paramref name="whenBare"/>.</summary>
    public OptionParser OptionalNumber(string name, string value, string help, int min, int max, int whenBare, Action<int> set)
    {
        Number(name, value, help, min, max, set);
        options[^1] = options[^1] with { WhenBare = whenBare.ToString(CultureInfo.InvariantCulture) };
        return this;
    }

    /// <summary>An option that takes one of a few words.</summary>
    public OptionParser Choice(string name, string help, Action<string> set, params string[] words) =>
        Add(new Option(name, string.Join("|", words), help, v =>
        {
            if (!words.Contains(v, StringComparer.Ordinal)) return $"{name} takes {string.Join(" or ", words)}, not \"{v}\"";
            set(v);
            return null;
        }, null));

    /// <summary>An option whose value the caller reads: <paramref name="take"/> returns what is wrong, or null.</summary>
    public OptionParser Custom(string name, string value, string help, Func<string, string?> take) =>
        Add(new Option(name, value, help, take, null));

    /// <summary>Lists the options added after this under a heading of their own, apart from the ones before.</summary>
    public OptionParser Section(string heading)
    {
        section = heading;
        return this;
    }

    /// <summary>A line under the options in the usage.</summary>
    public OptionParser Note(string line)
    {
        notes.Add(line);
        return this;
    }

    private OptionParser Add(Option o)
    {
        if (!o.Name.StartsWith("--", StringComparison.Ordinal) || options.Any(x => x.Name == o.Name))
            throw new ArgumentException($"option {o.Name} is not a new --name");
        options.Add(o with { Section = section });
        return this;
    }

    /// <summary>Reads the arguments, calling each option's setter in order; returns what is wrong, or null.</summary>
    public string? Parse(IReadOnlyList<string> args)
    {
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? inline = null;
            var eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                inline = arg[(eq + 1)..];
                arg = arg[..eq];
            }
            if (arg == "-h") arg = "--help";
            var option = options.FirstOrDefault(o => o.Name == arg);
            if (option == null)
                return arg.StartsWith('-') ? $"unknown option {Printable(args[i])}" : $"unexpected argument {Printable(args[i])}";
            string value;
            if (option.Value == null)
            {
                if (inline != null) return $"{arg} takes no value";
                value = "";
            }
            else if (inline != null)
            {
                value = inline;
            }
            else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                value = args[++i];
            }
            else if (option.WhenBare != null)
            {
                value = option.WhenBare;
            }
            else
            {
                return $"{arg} needs {option.Value}";
            }
            var problem = option.Take(value);
            if (problem != null) return problem;
        }
        return null;
    }

    /// <summary>
    /// The usage: its line, then one line an option (a help of several lines goes on under it, indented),
    /// each group under its heading.
    /// </summary>
    public string Usage
    {
        get
        {
            var b = new StringBuilder("usage: ").Append(usageLine).Append('\n');
            var width = options.Max(o => o.Name.Length + (o.Value == null ? 0 : o.Value.Length + 1)) + 2;
            string? heading = null;
            foreach (var o in options)
            {
                if (o.Section != heading)
                {
                    heading = o.Section;
                    b.Append('\n').Append(heading).Append('\n');
                }
                var left = o.Value == null ? o.Name : o.Name + " " + (o.WhenBare != null ? "[" + o.Value + "]" : o.Value);
                var lines = o.Help.Split('\n');
                b.Append("  ").Append(left.PadRight(width + 2)).Append(lines[0]).Append('\n');
                foreach (var more in lines.Skip(1)) b.Append(' ', width + 4).Append(more).Append('\n');
            }
            foreach (var n in notes) b.Append('\n').Append(n);
            return b.ToString().TrimEnd('\n');
        }
    }

    public static bool TryInt(string s, out int value) =>
        int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    private static string Printable(string s)
    {
        if (s.Length > 60) s = s[..60] + "…";
        return new string(s.Select(c => char.IsControl(c) ? '?' : c).ToArray());
    }
}
