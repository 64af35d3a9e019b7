using Quibla.Game;
using Quibla.Model;

namespace Quibla;

// What the developer console can do to a running match.
public sealed partial class GameController
{
    [ConsoleCommand("Skip Questions")]
    public void SkipQuestions(int numberOfQuestions)
    {
        Skip(numberOfQuestions);
        OnProgressComplete(QuestionResult.Correct);
        DeveloperConsole.Print($"Skipped to question {Logic.ActiveQuestion.Index + 1}.");
    }

    [ConsoleCommand("End The Game")]
    public void EndGame(int tierCompleted)
    {
        Skip(tierCompleted - Logic.ActiveQuestion.Index - 1);
        AnswerCorrectly();
        DeveloperConsole.Print($"Ending the match on question {Logic.ActiveQuestion.Index + 1}.");
        OnQuestionComplete();
    }

    [ConsoleCommand("Override next question by reference")]
    public void QuestionForce(string reference)
    {
        if (QuestionStore.GetQuestion(reference) is { } question)
            OverrideQuestion(question);
        else
            DeveloperConsole.Print($"There is no question '{reference}'.");
    }

    [ConsoleCommand("Override next question with the given clue/answer.")]
    public void QuestionHack(string clue, string answer) =>
        OverrideQuestion(new Question("HACKED_QUESTION", clue, 1, [new Answer(answer, true)], Question.SubjectType.Puzzle));

    // The deciding tier is never skipped: the hooks have to see it played, or the match would have no result.
    private void Skip(int count)
    {
        var active = Logic.ActiveQuestion;
        for (var i = 0; i < count && !active.TierInfo.IsLastQuestion && !Logic.HasBeatenOpponent(active.Index + 1); i++)
        {
            AnswerCorrectly();
            Logic.NextQuestion();
        }
    }

    private void AnswerCorrectly() => Logic.ActiveQuestion.SetAnswer(Logic.ActiveQuestion.Answers.First(answer => answer.Correct));

    private void OverrideQuestion(Question question)
    {
        // The letters given away are chosen for the phrase that is played, never carried over from the one it replaces.
        var active = Logic.ActiveQuestion;
        var freeLetters = Mode.ChooseMoreFreeLetters(question);
        if (active.Result == QuestionResult.None)
        {
            var tier = Logic.TierInfos[active.Index] = active.TierInfo.WithQuestion(question, freeLetters);
            active.SetTier(active.Index, tier, resetUsedPowerups: false);
            // Before the subject is on screen the host's lines present the new question. After it, its subject is announced
            // again, and once the intro is over nothing else would lead from that announcement back to the puzzle.
            if (activeSubViewController == QuestionController)
            {
                PresentSubject();
                if (!IntroController.IsPlaying)
                    QuestionController.ShowQuestionAfterSubject();
            }

            DeveloperConsole.Print($"This question is now '{question.Text}'.");
        }
        else if (Logic.TierInfos.ElementAtOrDefault(active.Index + 1) is { } next)
        {
            Logic.TierInfos[next.TierIdx] = next.WithQuestion(question, freeLetters);
            DeveloperConsole.Print($"The next question is '{question.Text}'.");
        }
    }
}
