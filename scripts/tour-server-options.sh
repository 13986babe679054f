# The development server options the tour is played against, read by ./play.sh --tour and scripts/play-checks.sh.
# The tour's new home starts hungry (30 of each need), so that within its few days the home ends in a game over, as a
# home left unfed ends after many more; 20 other players fill the ranking (one of them is found by its id and asked to
# be a friend), and the first of them keeps a private room open under the number the tour searches (Tour.HeldRoom).
TOUR_SERVER_OPTIONS=(--seed-member-needs 30 --ranking-accounts 20 --seed-room 424242)
