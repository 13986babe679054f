using Tarnwick.Net;

namespace Tarnwick.Managers;

/// <summary>A festival state that takes the lobby's festival answers.</summary>
public interface IFestivalAnswers
{
    bool IsFinished { get; }

    void ShowError(string text);

    void OnSearch(FestivalData data);

    void OnInitial(FestivalData data);

    void OnBegin(FestivalData data);

    void OnContinue(FestivalData? data);

    void OnEnd(FestivalData? data);

    void OnRanking(FestivalRankingReply reply);
}
