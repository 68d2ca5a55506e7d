namespace Sideways.Engine.Services;

/// <summary>What an ad load asks for: targeting keywords.</summary>
public sealed class AdRequest
{
    private readonly List<string> keywords = [];

    public IReadOnlyList<string> keywordList => keywords;

    public AdRequest AddKeyword(string keyword)
    {
        keywords.Add(keyword);
        return this;
    }
}
