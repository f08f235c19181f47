#!/usr/bin/env perl
# The order of the using directives (.editorconfig: dotnet_sort_system_directives_first) in the C# files named on
# the command line, as `dotnet format` sorts them: in each block, global ones first; then namespaces, static
# ones, aliases; System first in each kind; names compared part by part, ignoring case first. It reads the files
# alone, where `dotnet format style` loads every project for the same finding. One line per file out of order, as
# `dotnet format` writes them; the exit code is 1 when one was found.
use strict;
use warnings;

my $found = 0;

sub report {
    my ($file, $line, $what) = @_;
    $file =~ s{^\./}{};
    print "$file($line,1): error STYLE: $what\n";
    $found = 1;
}

# Orders two dotted names as the formatter does: part by part, ignoring case, then with case; a name that is a
# prefix of the other comes first.
sub compare_names {
    my @a = split /\./, $_[0];
    my @b = split /\./, $_[1];
    for (my $i = 0; $i < @a && $i < @b; $i++) {
        my $c = lc($a[$i]) cmp lc($b[$i]) || $a[$i] cmp $b[$i];
        return $c if $c;
    }
    return @a <=> @b;
}

sub system_name { return $_[0] =~ /^(global::)?System(\.|$)/ ? 0 : 1 }

sub compare_usings {
    my ($x, $y) = @_;
    return $x->{global} <=> $y->{global} || $x->{kind} <=> $y->{kind}
        || ($x->{kind} == 2
            ? compare_names($x->{alias}, $y->{alias})
            : system_name($x->{name}) <=> system_name($y->{name}) || compare_names($x->{name}, $y->{name}));
}

sub check_block {
    my ($file, @block) = @_;
    for my $i (1 .. $#block) {
        if (compare_usings($block[$i - 1], $block[$i]) > 0) {
            report($file, $block[$i]{line}, "using directives are not in order ('$block[$i]{text}' belongs before '$block[$i - 1]{text}').");
            return;
        }
    }
}

for my $file (@ARGV) {
    open(my $fh, '<:raw', $file) or die "$file: $!\n";
    my $text = do { local $/; <$fh> };
    close $fh;
    # The using directives before the first declaration, block by block (a namespace line starts a new block).
    my @block;
    my $n = 0;
    for my $line (split /\n/, $text) {
        $n++;
        $line =~ s/\r$//;
        if ($line =~ /^\s*(global\s+)?using\s+(static\s+)?(?:(\w+)\s*=\s*)?([\w.:<>,\s]+?)\s*;\s*(\/\/.*)?$/) {
            push @block, { global => $1 ? 0 : 1, kind => $2 ? 1 : defined $3 ? 2 : 0, alias => $3 // '', name => $4, line => $n,
                text => ($line =~ s/^\s+|\s+$//gr) };
            next;
        }
        next if $line =~ m{^\s*(//.*)?$} || $line =~ m{^\s*(/\*|\*|#)};
        check_block($file, @block);
        @block = ();
        last unless $line =~ /^\s*(namespace\b|extern\s+alias\b|\{)/;
    }
    check_block($file, @block);
}
exit $found;
